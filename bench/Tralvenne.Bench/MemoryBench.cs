using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Raylib.Baseline;

namespace Tralvenne.Bench;

/// <summary>
/// Resident memory of the level screen: every level played one after another in one process (what is
/// resident after each, and where it is after the first and the last), and the peak of level 1-1 in a
/// process of its own against a bare window's, split by what holds it. The bare window that is the
/// reference uploads and draws the frame of level 1-1 recorded in this process (the same textures, the
/// same draws), since any program showing these pictures pays for their storage in the software GL and
/// for its textured drawing; the peak of a bare window drawing nothing is printed beside it.
/// </summary>
internal static class MemoryBench
{
    private const int FramesPerLevel = 240;

    public static void Run(string? packagedFolder = null)
    {
        var frameFile = SavedFrameFile();
        using (var window = new LevelWindow())
        {
            var (host, world) = (window.Host, window.World);
            var levels = LevelBench.Levels(world.Assets).ToList();
            Console.WriteLine($"resident memory, {levels.Count} levels in one process ({FramesPerLevel} frames each, then a collection)");
            Console.Write("  MiB after each level:");
            MemoryMap? first = null;
            string firstCaches = "";
            double firstRss = double.NaN, lastRss = double.NaN;
            foreach (var (chapter, level) in levels)
            {
                Tralvenne.Game.Level.Scene.SceneMainGame.Open(world, chapter, level);
                for (int i = 0; i < FramesPerLevel; i++) host.Frame(world, 1.0 / 60);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                lastRss = ThreadClock.StatusMiB("VmRSS");
                if (double.IsNaN(firstRss))
                {
                    (firstRss, first) = (lastRss, MemoryMap.Of());
                    firstCaches = Caches();
                    SaveFrame(window.Host, world, frameFile);
                }
                Console.Write(string.Create(CultureInfo.InvariantCulture, $" {lastRss:F1}"));
            }
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  resident {firstRss:F1} -> {lastRss:F1} MiB ({(lastRss / firstRss - 1) * 100:+0.0;-0.0}%, aim: within 5%); memory given back {host.MemoryReturns} times"));
            PrintSplit("after the last level", MemoryMap.Of(), "after the first", first);
            Console.WriteLine($"  after the first level: {firstCaches}");
            Console.WriteLine($"  after the last level:  {Caches()}");
            world.Quit();
        }
        PeakFigures(frameFile, packagedFolder);
    }

    /// <summary>Where the recorded frame of the first level goes for the bare window to replay.</summary>
    public static string SavedFrameFile() => Path.Combine(Path.GetTempPath(), $"tralvenne-bench-frame-{Environment.ProcessId}.bin");

    /// <summary>Records the frame on screen and saves it, with its textures' pixels, for the bare window.</summary>
    public static void SaveFrame(RaylibHost host, Tralvenne.Engine.Core.World world, string file) =>
        BareFrameFile.Save(file, BareReplay.Of(DrawBench.Record(host, world), host.Renderer.PixelScale));

    /// <summary>Live managed objects and the picture library's caches (glyphs, and images and masks it keeps).</summary>
    private static string Caches() => string.Create(CultureInfo.InvariantCulture,
        $"managed objects alive {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, vector glyph cache {SKGraphics.GetFontCacheUsed() / 1024.0:F0} KiB, vector resource cache {SKGraphics.GetResourceCacheTotalBytesUsed() / 1024.0:F0} KiB");

    /// <summary>Peak resident memory of level 1-1 in its own process against the bare window's drawing the
    /// saved frame (and against a bare window drawing nothing), for the plain build and, when its folder
    /// is given, the packaged one. The saved frame is deleted afterwards.</summary>
    public static void PeakFigures(string frameFile, string? packagedFolder = null)
    {
        try
        {
            var builds = new List<(string name, string file, string[] prefix)> { ("plain build", StartupBench.DotnetHost(), [StartupBench.ProgramPath()]) };
            if (packagedFolder is not null) builds.Add(("packaged", PackageStartupBench.Launcher(packagedFolder), []));
            foreach (var (name, file, prefix) in builds)
            {
                var (gamePeak, gameMap) = Peak(file, [.. prefix, "--level", "1-1"]);
                var (barePeak, bareMap) = Peak(file, [.. prefix, "--bare-frame", frameFile]);
                var (emptyPeak, _) = Peak(file, [.. prefix, "--bare"]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  peak resident memory, {name}, own process for {PeakFrames} frames: level 1-1 {gamePeak:F1} MiB, bare window drawing its frame {barePeak:F1} MiB ({gamePeak / barePeak:F2}x, aim: within 1.4x); bare window drawing nothing {emptyPeak:F1} MiB ({gamePeak / emptyPeak:F2}x)"));
                PrintSplit("level 1-1", gameMap, "bare window, its frame", bareMap);
            }
        }
        finally { File.Delete(frameFile); }
    }

    /// <summary>Where resident memory is, in two readings side by side.</summary>
    public static void PrintSplit(string gameName, MemoryMap? game, string bareName, MemoryMap? bare)
    {
        if (game is null || bare is null) return;
        Console.WriteLine($"  resident MiB by holder{"",21} {gameName,21} {bareName,21}   difference");
        foreach (var kind in MemoryMap.Kinds.Append("total"))
        {
            double g = kind == "total" ? game.Total : game.MiB[kind], b = kind == "total" ? bare.Total : bare.MiB[kind];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {kind,-42} {g,21:F1} {b,21:F1}   {g - b,10:+0.0;-0.0;0.0}"));
        }
    }

    private const int PeakFrames = 300;
    private static readonly TimeSpan PeakTime = TimeSpan.FromSeconds(PeakFrames / 60.0);

    /// <summary>Peak resident memory of the desktop program run with the given arguments, read from the
    /// kernel while it runs (the peak only rises), and the largest split of its memory by holder that is not
    /// above it (read every tenth of a second and whenever the peak rose, as reading the split is not free). The program
    /// runs at 60 frames a second; once its first frame (the bare window's) or its first scene frame (the
    /// game's) is on screen it is given 300 frames' time, read a last time and killed: its closing frees
    /// the window in a burst of allocations that a reading catches or misses by chance, and is not part of
    /// playing a level.</summary>
    private static (double peak, MemoryMap? split) Peak(string program, string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tralvenne-bench-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        var shown = Path.Combine(dir, "shown");
        bool bare = args.Contains("--bare") || args.Contains("--bare-frame");
        var all = new List<string>(args) { "--data-dir", dir, "--window", $"{LevelBench.WindowWidth}x{LevelBench.WindowHeight}", bare ? "--ready-file" : "--scene-ready-file", shown };
        var psi = new ProcessStartInfo(program, all) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        try
        {
            using var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            double peak = 0, splitAt = 0;
            MemoryMap? split = null;
            var (started, shownAt) = (DateTime.UtcNow, (DateTime?)null);
            for (int i = 0; !p.HasExited && (shownAt is null || DateTime.UtcNow - shownAt < PeakTime); i++)
            {
                if (shownAt is null && File.Exists(shown)) shownAt = DateTime.UtcNow;
                if (shownAt is null && DateTime.UtcNow - started > TimeSpan.FromMinutes(1))
                {
                    p.Kill(entireProcessTree: true);
                    throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} showed no frame in a minute");
                }
                if (ThreadClock.StatusMiB("VmHWM", p.Id) is var v && !double.IsNaN(v)) peak = Math.Max(peak, v);
                // The split is read mapping by mapping while the program runs; a mapping that changes meanwhile
                // (an allocator's arena growing) can be counted twice, so a split above the high-water mark
                // read right after it is not taken.
                if ((i % 20 == 0 || peak > splitAt + 1) && MemoryMap.Of(p.Id) is { } m && m.Total > (split?.Total ?? 0)
                    && m.Total <= ThreadClock.StatusMiB("VmHWM", p.Id) + 0.5)
                    (split, splitAt) = (m, peak);
                Thread.Sleep(5);
            }
            if (p.HasExited) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} ended early with code {p.ExitCode}");
            if (ThreadClock.StatusMiB("VmHWM", p.Id) is var last && !double.IsNaN(last)) peak = Math.Max(peak, last);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (peak, split);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
