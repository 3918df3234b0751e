using System.Diagnostics;
using System.Globalization;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Bench;

/// <summary>
/// Start-up of the packaged game (ReadyToRun, self-contained, from an unpacked archive) against the plain
/// build run through dotnet and a bare Raylib window of the plain build: process start to the first frame,
/// and to the first frame of level 1-1. Prints a Markdown table for docs/performance.md. A second unpacked
/// package (an earlier build) can be given to compare against in the same runs, since the figures of one
/// run and the next differ with the machine's load much more than the ratios do.
/// </summary>
internal static class PackageStartupBench
{
    private const int Runs = 7;

    /// <summary>A way to start the game: the file to run and the arguments that come before the game's own.</summary>
    private sealed record Build(string Name, string File, string[] Prefix);

    public static void Run(string? packagedFolder, string? earlierFolder = null)
    {
        var plainDll = StartupBench.ProgramPath();
        var host = StartupBench.DotnetHost();
        var packaged = packagedFolder ?? Environment.GetEnvironmentVariable("TRALVENNE_PACKAGE_DIR")
            ?? throw new InvalidOperationException("give the unpacked package folder: bench package DIR (scripts/package.sh makes it)");
        var builds = new List<Build> { new("packaged", Launcher(packaged), []), new("plain", host, [plainDll]) };
        if (earlierFolder is not null) builds.Add(new Build("earlier package", Launcher(earlierFolder), []));
        var bare = new Build("bare window", host, [plainDll, "--bare"]);
        var first = builds.ToDictionary(b => b.Name, _ => new List<double>());
        var level = builds.ToDictionary(b => b.Name, _ => new List<double>());
        var bareFirst = new List<double>();
        foreach (var b in builds) Launch(b, withLevel: true); // warm the disk cache once per build
        for (int i = 0; i < Runs; i++)
        {
            foreach (var b in builds)
            {
                first[b.Name].Add(Launch(b, withLevel: false).first);
                level[b.Name].Add(Launch(b, withLevel: true).level);
            }
            bareFirst.Add(Launch(bare, withLevel: false).first);
        }

        double bareMs = Stats.Of(bareFirst).Median;
        string Cell(List<double> s) => string.Create(CultureInfo.InvariantCulture, $"{Stats.Of(s).Median:F0} ms ({Stats.Ratio(Stats.Of(s).Median, bareMs)})");
        Console.WriteLine($"start-up, median of {Runs} runs each, alternating; ratio to the bare window's first frame");
        Console.WriteLine();
        Console.WriteLine("| figure | packaged | plain build | bare window |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine($"| process start to first frame | {Cell(first["packaged"])} | {Cell(first["plain"])} | {bareMs:F0} ms |");
        Console.WriteLine($"| process start to first frame of level 1-1 (`--level 1-1`) | {Cell(level["packaged"])} | {Cell(level["plain"])} | {bareMs:F0} ms |");
        if (earlierFolder is not null)
            Console.WriteLine($"\nearlier package ({earlierFolder}), same runs: first frame {Cell(first["earlier package"])}, first frame of level 1-1 {Cell(level["earlier package"])}");
        if (_retries > 0) Console.WriteLine($"({_retries} start(s) retried: the X server refused the window)");
    }

    private static int _retries;

    internal static string Launcher(string folder)
    {
        var launcher = Path.Combine(folder, "tralvenne");
        return File.Exists(launcher) ? launcher : throw new FileNotFoundException($"no launcher at {launcher}; unpack the archive of scripts/package.sh there");
    }

    /// <summary>One timed start; a start that found no display (the X server refused it) is retried, and
    /// counted, so one refusal does not void the whole run.</summary>
    private static (double first, double level) Launch(Build build, bool withLevel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return LaunchOnce(build, withLevel); }
            catch (InvalidOperationException e) when (attempt < 3 && e.Message.Contains("Failed to open display", StringComparison.Ordinal))
            {
                _retries++;
            }
        }
    }

    private static (double first, double level) LaunchOnce(Build build, bool withLevel)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tralvenne-bench-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        var ready = Path.Combine(dir, "ready");
        var scene = Path.Combine(dir, "scene");
        var args = new List<string>(build.Prefix) { "--data-dir", dir, "--window", "450x800", "--exit-after-frames", "2", "--ready-file", ready };
        bool bare = build.Prefix.Contains("--bare");
        if (!bare) args.AddRange(["--scene-ready-file", scene]);
        if (withLevel) args.AddRange(["--level", "1-1"]);
        var psi = new ProcessStartInfo(build.File, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        try
        {
            long start = Stopwatch.GetTimestamp();
            var (p, output) = CapturedProcess.Start(psi);
            using var started = p;
            try
            {
                double firstMs = StartupBench.WaitFor(ready, p, start);
                double levelMs = withLevel ? StartupBench.WaitFor(scene, p, start) : double.NaN;
                if (!p.WaitForExit(10_000)) p.Kill(entireProcessTree: true);
                return (firstMs, levelMs);
            }
            catch (InvalidOperationException e)
            {
                p.WaitForExit();
                var tail = string.Join('\n', output.Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).TakeLast(12));
                throw new InvalidOperationException($"{build.Name}: {e.Message}\n{tail}", e);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
