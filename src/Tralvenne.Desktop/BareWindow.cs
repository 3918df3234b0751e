using Raylib_cs;
using Tralvenne.Engine.Raylib;

namespace Tralvenne.Desktop;

/// <summary>A window with nothing in it, opened like the game's: the baseline for start-up timing.</summary>
internal static class BareWindow
{
    public static int Run(DesktopOptions options)
    {
        var (w, h) = options.WindowSize ?? (450, 800);
        using (DisplayCheck.EnsureAvailable())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(w, h, "Tralvenne");
        }
        if (options.Fps > 0) Raylib.SetTargetFPS(options.Fps);
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 14, 20, 255));
            Raylib.EndDrawing();
            if (++frames == 1 && options.ReadyFile is { } ready) FrameMarkers.WriteReady(ready);
            if (options.ExitAfterFrames > 0 && frames >= options.ExitAfterFrames) break;
        }
        Raylib.CloseWindow();
        return 0;
    }
}
