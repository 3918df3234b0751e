using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Desktop;

/// <summary>
/// Puts the program together: data folder, preference store, content, window, audio and the world.
/// The preference store opens and the first scene's pictures are parsed on workers while the window opens;
/// the window shows plain frames until they are ready, then the first scene.
/// </summary>
public static class DesktopGame
{
    public const string PreferencesFile = "preferences.db";

    public static int Run(DesktopOptions options, IGameEntry entry)
    {
        var dataDir = DataFolder.ResolveAndCreate(options.DataDir);
        EngineLog.Info($"data folder: {dataDir}");
        using var folderLock = DataFolderLock.Acquire(dataDir);
        var content = ContentLocator.Find();
        var assets = new AssetStore(content);
        StartupWarmup.StartLibraries(assets.ResolveFile(AssetStore.MainFontPath, ".ttf", ".otf"));
        entry.Prepare(assets);
        var prefsOpening = Task.Run(() => new SqlitePreferenceStore(Path.Combine(dataDir, PreferencesFile)));
        using var host = new RaylibHost(new RaylibHostOptions
        {
            WindowSize = options.WindowSize,
            TargetFps = options.Fps,
            ExitAfterFrames = options.ExitAfterFrames,
            ReadyFile = options.ReadyFile,
            SceneReadyFile = options.SceneReadyFile,
            CaptureFile = options.CaptureFile,
            // The bars beside a window of another shape show the game's paper, not a black frame.
            BarColor = Tralvenne.Game.UI.Theme.Palette.Letterbox,
        });
        assets.Audio = host.Audio;
        var warmup = new StartupWarmup(assets, entry.FirstSceneSprites);
        bool open = true;
        bool Ready() => warmup.IsDone && prefsOpening.IsCompleted;
        while (open && !Ready()) open = host.PresentPlaceholder(Ready);
        using var prefs = prefsOpening.GetAwaiter().GetResult();
        if (!open) return 0;
        warmup.Complete(assets);

        Tralvenne.Game.Common.CodeWarmup.Enabled = true;
        var platform = new DesktopPlatform(dataDir);
        host.Platform = platform;
        var world = new World(new WorldServices(assets, prefs, host.Audio, platform));
        Services.DesktopServices.Start(world, host, dataDir);
        entry.Register(world);
        world.Scenes.Load(entry.FirstScene);
        if (options.OpenLevelsFile is { } tour) Tools.LevelTour.Run(host, world, tour);
        else host.Run(world);
        return 0;
    }
}
