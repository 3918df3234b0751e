/*
 * Times level opens in the packaged build, the plain build and optionally an earlier package, then
 * prints a Markdown table and one summary line per build. Run calls Tour once per build in each
 * round, so a change in machine load tends to touch the builds alike. Tour starts the program,
 * which writes its timings to a file, and parses that file. Results gather by build name and
 * level, and are reduced to medians only once the last round is over.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tralvenne.Bench;

/// <summary>
/// Warm opens of every level after the first, packaged and plain: each build runs its own level tour
/// (<c>--open-levels</c>: every level in turn in one process, timed from asking for the scene to the end of
/// its first frame, with the methods compiled on the main thread meanwhile). An earlier unpacked package
/// can be given to compare against in the same alternating runs.
/// </summary>
internal static class PackageOpensBench
{
    private const int Runs = 3;
    private const double AimMs = 100;

    /// <summary>
    /// Prefix holds what must precede the game's own arguments: the program's dll when File is the
    /// dotnet host, nothing for a launcher. Name is also the key of the results, so it must be
    /// unique.
    /// </summary>
    private sealed record Build(string Name, string File, string[] Prefix);

    /// <summary>One level's open in one run.</summary>
    private readonly record struct Open(double Ms, int Methods, double JitMs);

    public static void Run(string packagedFolder, string? earlierFolder)
    {
        var host = StartupBench.DotnetHost();
        var builds = new List<Build> { new("packaged", Launcher(packagedFolder), []), new("plain", host, [StartupBench.ProgramPath()]) };
        if (earlierFolder is not null) builds.Add(new Build("earlier package", Launcher(earlierFolder), []));
        var opens = builds.ToDictionary(b => b.Name, _ => new Dictionary<string, List<Open>>());
        for (int run = 0; run < Runs; run++)
            foreach (var b in builds)
                foreach (var (level, open) in Tour(b))
                {
                    if (!opens[b.Name].TryGetValue(level, out var list)) opens[b.Name][level] = list = [];
                    list.Add(open);
                }

        Console.WriteLine($"warm opens after level 1-1, one process per build and run, median of {Runs} alternating runs: ms from asking for the scene to the end of its first frame (methods compiled on the main thread, their ms)");
        Console.WriteLine();
        Console.WriteLine("| level | " + string.Join(" | ", builds.Select(b => b.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(builds.Select(_ => "---|")));
        // The packaged build's levels decide the rows. A level missing from another build shows as
        // "-" there.
        foreach (var level in opens[builds[0].Name].Keys)
            Console.WriteLine($"| {level} | " + string.Join(" | ", builds.Select(b => Cell(opens[b.Name].GetValueOrDefault(level)))) + " |");
        foreach (var b in builds)
        {
            var medians = opens[b.Name].Values.Select(l => Median(l).Ms).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{b.Name}: median {Stats.Of(medians).Median:F1} ms, worst {medians.Max():F1} ms, {medians.Count(m => m < AimMs)} of {medians.Count} under {AimMs:F0} ms"));
        }
    }

    /// <summary>
    /// Picks one whole run by its time, so the method count and JIT time shown belong to that same
    /// open. With 3 runs of 90, 120 and 100 ms it takes index 1 of the sorted list, the 100 ms run.
    /// </summary>
    private static Open Median(List<Open> runs) => runs.OrderBy(o => o.Ms).ElementAt(runs.Count / 2);

    private static string Cell(List<Open>? runs)
    {
        if (runs is null) return "-";
        var m = Median(runs);
        return string.Create(CultureInfo.InvariantCulture, $"{m.Ms:F1} ({m.Methods}, {m.JitMs:F1})");
    }

    private static string Launcher(string folder)
    {
        var launcher = Path.Combine(folder, "tralvenne");
        return File.Exists(launcher) ? launcher : throw new FileNotFoundException($"no launcher at {launcher}; unpack the archive of scripts/package.sh there");
    }

    private static IEnumerable<(string level, Open open)> Tour(Build build)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tralvenne-bench-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        try
        {
            // The result lies inside the fresh data folder, so one delete clears both and no run
            // sees another's data.
            var result = Path.Combine(dir, "opens.tsv");
            var args = new List<string>(build.Prefix) { "--data-dir", dir, "--window", "450x800", "--fps", "0", "--open-levels", result };
            var psi = new ProcessStartInfo(build.File, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            var (p, output) = CapturedProcess.Start(psi);
            using var started = p;
            // A tour gets three minutes before it is killed with its children. Success is then
            // judged by the result file, not by the exit code.
            if (!p.WaitForExit(180_000)) p.Kill(entireProcessTree: true);
            if (!File.Exists(result))
                throw new InvalidOperationException($"{build.Name}: the level tour wrote no {result}\n" + string.Join('\n', output.TakeLast(12)));
            // The first line is skipped as a header. A row of 1-2, 85.0, 40 and 12.5, split by
            // tabs, becomes level 1-2 opened in 85 ms, with 40 methods compiled in 12.5 ms.
            return File.ReadAllLines(result).Skip(1).Select(line => line.Split('\t')).Select(f => (f[0],
                new Open(double.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), double.Parse(f[3], CultureInfo.InvariantCulture)))).ToList();
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
