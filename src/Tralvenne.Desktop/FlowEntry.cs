using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Loading;

namespace Tralvenne.Desktop;

/// <summary>The game as a player starts it: the splash, then the home screen and the chain of screens.</summary>
public sealed class FlowEntry : IGameEntry
{
    public void Register(World world)
    {
        Tralvenne.Game.UI.Fitting.ScreenFit.Install(world);
        CommonTemplates.Register(world.Assets.Templates);
        LevelAssetLoader.Install();
        FlowScenes.Register(world);
        if (Constants.TEST_MODE) MyMiniProfiler.getInstance()?.Show();
    }

    public string FirstScene => nameof(SceneConfig.SceneName.SplashScreen);

    public IReadOnlyList<string> FirstSceneSprites => [FlowArt.Folder + FlowArt.Harbour, FlowArt.Folder + FlowArt.TitlePlate];
}
