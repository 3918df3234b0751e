using System.Diagnostics;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Bench;

/// <summary>
/// Time from starting the program to its first frame on screen, for the game's window and for a bare
/// Raylib window opened the same way by the same program. Measured from outside (process start until the
/// ready file appears) and as the program reports it (since its own process start).
/// </summary>
internal static class StartupBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var program = ProgramPath();
        var game = new List<double>();
        var bare = new List<double>();
        var gameScene = new List<double>();
        Launch(program, bare: false); // warm the disk cache and the runtime's own caches once
        for (int i = 0; i < Runs; i++)
        {
            var (g, gs) = Launch(program, bare: false);
            var (b, _) = Launch(program, bare: true);
            game.Add(g); gameScene.Add(gs); bare.Add(b);
        }
        Console.WriteLine($"process start to first frame ({Runs} runs each, alternating)");
        Console.WriteLine($"  game window, first frame   {Stats.Of(game).Format()}");
        Console.WriteLine($"  game window, first scene   {Stats.Of(gameScene).Format()}");
        Console.WriteLine($"  bare window, first frame   {Stats.Of(bare).Format()}");
        Console.WriteLine($"  ratio first frame (median) {Stats.Ratio(Stats.Of(game).Median, Stats.Of(bare).Median)}   aim: within 1.5x");
        Console.WriteLine($"  ratio first scene (median) {Stats.Ratio(Stats.Of(gameScene).Median, Stats.Of(bare).Median)}");
    }

    /// <summary>Milliseconds from start to the first frame, and to the first scene frame (NaN for the bare window).</summary>
    private static (double first, double scene) Launch(string program, bool bare)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tralvenne-bench-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        var ready = Path.Combine(dir, "ready");
        var scene = Path.Combine(dir, "scene");
        var args = new List<string> { program, "--data-dir", dir, "--window", "450x800", "--exit-after-frames", "2", "--ready-file", ready, "--scene-ready-file", scene };
        if (bare) args.Add("--bare");
        var psi = new ProcessStartInfo(DotnetHost(), args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        try
        {
            long start = Stopwatch.GetTimestamp();
            using var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            double first = WaitFor(ready, p, start);
            double sceneMs = bare ? double.NaN : WaitFor(scene, p, start);
            p.WaitForExit(10_000);
            return (first, sceneMs);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    internal static double WaitFor(string file, Process p, long start)
    {
        while (!File.Exists(file))
        {
            if (p.HasExited && !File.Exists(file)) throw new InvalidOperationException($"the program ended (code {p.ExitCode}) before writing {Path.GetFileName(file)}");
            if (Stopwatch.GetElapsedTime(start) > TimeSpan.FromSeconds(30)) throw new TimeoutException($"no {Path.GetFileName(file)} in 30 s");
            Thread.Sleep(1);
        }
        return Stats.Ms(start);
    }

    /// <summary>The desktop program built in the same configuration as this benchmark.</summary>
    internal static string ProgramPath()
    {
        var root = ContentLocator.RepositoryRoot() ?? throw new InvalidOperationException("run the benchmark from the source tree");
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var path = Path.Combine(root, "src", "Tralvenne.Desktop", "bin", bin.Parent!.Name, bin.Name, "Tralvenne.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"the desktop program is not built at {path}");
    }

    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
