using System.Globalization;

namespace Tralvenne.Bench;

/// <summary>
/// One level's steady frame run over and over, then as many bare frames of the same draws, for an outside
/// sampling profiler (`perf record` with `DOTNET_PerfMapEnabled=1`): the two stretches are printed with
/// their times, so the profile can be cut at the line between them.
/// </summary>
internal static class HoldBench
{
    public static void Run(string level, int frames)
    {
        var parts = level.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int chapter) || !int.TryParse(parts[1], out int number))
        {
            Console.WriteLine($"hold: '{level}' is not a level (write it as chapter-level, e.g. 1-4)");
            return;
        }
        using var window = new LevelWindow();
        window.Open(chapter, number);
        var (host, world) = (window.Host, window.World);
        var calls = DrawBench.Record(host, world);
        double game = Time(() => host.Frame(world, 0), frames);
        var bareFrame = BareReplay.Of(calls, host.Renderer.PixelScale);
        double bare = Time(() => bareFrame.DrawFrame(), frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: {frames} game frames {game:F3} ms of main-thread CPU each, then {frames} bare frames {bare:F3} ms each"));
    }

    private static double Time(Action frame, int frames)
    {
        double start = ThreadClock.CpuMs();
        for (int i = 0; i < frames; i++) frame();
        return (ThreadClock.CpuMs() - start) / frames;
    }
}
