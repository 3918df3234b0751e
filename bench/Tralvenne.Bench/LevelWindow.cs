using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.UI;

namespace Tralvenne.Bench;

/// <summary>A real window with a game world that can open the level screen (and an empty scene to leave it for).</summary>
internal sealed class LevelWindow : IDisposable
{
    public const int Width = 480, Height = 852; // the design's proportions: the area fills the window
    public const string EmptyScene = "Empty";

    public LevelWindow()
    {
        EngineLog.Quiet = true;
        Host = new RaylibHost(new RaylibHostOptions { WindowSize = (Width, Height), TargetFps = 0 });
        Assets = new AssetStore(ContentLocator.Find(), Host.Audio);
        World = new World(new WorldServices(Assets, new MemoryPreferenceStore(), Host.Audio, new HeadlessPlatform()));
        World.MakeCurrent();
        CodeWarmup.Enabled = true; // as in the game's window
        CommonTemplates.Register(World.Assets.Templates);
        SoundTemplates.Register(World.Assets.Templates);
        LevelAssetLoader.Install();
        UiTemplates.Register(World.Assets.Templates);
        SceneMainGame.Register(World.Scenes);
        World.Scenes.Register(EmptyScene, _ => { });
    }

    public RaylibHost Host { get; }
    public AssetStore Assets { get; }
    public World World { get; }

    /// <summary>Opens a level and runs it for four seconds, then holds it still for half a second.</summary>
    public void Open(int chapter, int level)
    {
        SceneMainGame.Open(World, chapter, level);
        for (int i = 0; i < 240; i++) Host.Frame(World, 1.0 / 60);
        for (int i = 0; i < 30; i++) Host.Frame(World, 0);
    }

    public void Dispose()
    {
        World.Quit();
        Host.Dispose();
    }
}
