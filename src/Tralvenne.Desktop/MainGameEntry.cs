using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Scene;

namespace Tralvenne.Desktop;

/// <summary>The chosen level at once (<c>--level C-L</c>, opened for the purpose), with the chain of screens
/// behind it, so the levels after it follow in order.</summary>
public sealed class MainGameEntry((int chapter, int level) start) : IGameEntry
{
    public void Register(World world)
    {
        Tralvenne.Game.UI.Fitting.ScreenFit.Install(world);
        CommonTemplates.Register(world.Assets.Templates);
        LevelAssetLoader.Install();
        FlowScenes.Register(world);
        SceneMainGame.SelectPlayable(start.chapter, start.level);
        if (Constants.TEST_MODE) MyMiniProfiler.getInstance()?.Show();
    }

    public string FirstScene => SceneMainGame.SceneName;

    public IReadOnlyList<string> FirstSceneSprites => MainGameHud.FirstFrameArt;

    /// <summary>The level's file and picture are read and checked while the window opens.</summary>
    public void Prepare(AssetStore assets) =>
        _ = LevelAssetLoader.ReadAhead(assets, Game.Media.ResourceManager.GetLevelPath(start.chapter, start.level));
}
