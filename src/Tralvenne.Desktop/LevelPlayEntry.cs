using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Play;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Desktop;

/// <summary>Plays the levels one after another from the given one, on the plain level screen.</summary>
public sealed class LevelPlayEntry(int chapter, int level) : IGameEntry
{
    public void Register(World world)
    {
        CommonTemplates.Register(world.Assets.Templates);
        SoundTemplates.Register(world.Assets.Templates);
        LevelAssetLoader.Install();
        LevelPlayScene.Register(world.Scenes);
        LevelPlayScene.Select(world, chapter, level);
        if (Constants.TEST_MODE) MyMiniProfiler.getInstance()?.Show();
    }

    public string FirstScene => LevelPlayScene.SceneName;
}
