using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Play;

namespace Tralvenne.Desktop;

/// <summary>Plays the levels one after another from the given one, on the plain level screen.</summary>
public sealed class LevelPlayEntry(int chapter, int level) : IGameEntry
{
    public void Register(World world)
    {
        LevelAssetLoader.Install();
        LevelPlayScene.Register(world.Scenes);
        LevelPlayScene.Select(world, chapter, level);
    }

    public string FirstScene => LevelPlayScene.SceneName;
}
