using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;

namespace Tralvenne.Desktop;

/// <summary>Puts the program together: data folder, preference store, content, window, audio and the world.</summary>
public static class DesktopGame
{
    public const string PreferencesFile = "preferences.db";

    public static int Run(DesktopOptions options, IGameEntry entry)
    {
        var dataDir = DataFolder.ResolveAndCreate(options.DataDir);
        EngineLog.Info($"data folder: {dataDir}");
        var content = ContentLocator.Find();
        EngineLog.Info($"content folder: {content}");
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, PreferencesFile));

        using var host = new RaylibHost(new RaylibHostOptions
        {
            WindowSize = options.WindowSize,
            TargetFps = options.Fps,
            ExitAfterFrames = options.ExitAfterFrames,
            ReadyFile = options.ReadyFile,
            CaptureFile = options.CaptureFile,
        });
        var platform = new DesktopPlatform(dataDir);
        host.Platform = platform;
        var world = new World(new WorldServices(new AssetStore(content, host.Audio), prefs, host.Audio, platform));
        entry.Register(world);
        world.Scenes.Load(entry.FirstScene);
        host.Run(world);
        return 0;
    }
}
