using Raylib_cs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Raylib.Baseline;

namespace Tralvenne.Desktop;

/// <summary>A window opened like the game's, drawing nothing (the baseline for start-up timing) or a frame
/// the benchmark saved from the game (<c>--bare-frame</c>, the baseline for memory: the same textures
/// uploaded and drawn, with none of the game's code).</summary>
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
        try
        {
            if (options.Fps > 0) Raylib.SetTargetFPS(options.Fps);
            var frame = options.BareFrame is { } file ? BareFrameFile.Load(file) : new BareFrame([], []);
            int frames = 0;
            while (!Raylib.WindowShouldClose())
            {
                frame.DrawFrame();
                if (++frames == 1 && options.ReadyFile is { } ready) FrameMarkers.WriteReady(ready);
                if (options.ExitAfterFrames > 0 && frames >= options.ExitAfterFrames) break;
            }
        }
        finally { Raylib.CloseWindow(); }
        return 0;
    }
}
