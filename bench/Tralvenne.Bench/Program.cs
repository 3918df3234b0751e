/*
 * Picks benchmarks by the first argument, or "all" when there is none, and runs the matching ones
 * in order in this process. Later arguments are passed on to the modes that take them. The memory,
 * hold, shots, package and opens modes run only when named, not under "all".
 */
using Tralvenne.Bench;
using Tralvenne.Engine.Core;

// Figures only: nothing here passes or fails on time. The window parts need a display (run under Xvfb).
EngineLog.Quiet = true;
var only = args.Length > 0 ? args[0] : "all";
Console.WriteLine($"Tralvenne benchmarks ({Environment.ProcessorCount} processors, .NET {Environment.Version})");
if (only is "all" or "engine") EngineFrameBench.Run();
if (only is "all" or "catalogue") CatalogueBench.Run();
bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
// The engine and catalogue figures come before this check, so "all" still prints both without a
// display and stops here.
if (!display && only is not "engine")
{
    Console.WriteLine("window figures skipped: no DISPLAY (run under Xvfb, e.g. xvfb-run -s '-screen 0 1280x1024x24')");
    return;
}
if (only is "all" or "startup") StartupBench.Run();
if (only is "all" or "draw") DrawBench.Run();
if (only is "all" or "level") LevelBench.Run();
if (only is "memory") MemoryBench.Run(args.Length > 1 ? args[1] : null);
if (only is "all" or "zoom") ZoomBench.Run();
if (only is "all" or "split") FrameSplitBench.Run();
if (only is "hold") HoldBench.Run(args.Length > 1 ? args[1] : "1-4", args.Length > 2 ? int.Parse(args[2]) : 20_000);
if (only is "shots") ShotsBench.Run(args.Length > 1 ? args[1] : "shots");
if (only is "package") PackageStartupBench.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? args[2] : null);
if (only is "opens") PackageOpensBench.Run(args.Length > 1 ? args[1] : "dist/tralvenne-linux-x64", args.Length > 2 ? args[2] : null);
