/*
 * Runs the program from arguments to exit code. The two tool commands are tested first, then
 * options are parsed, and either a bare window or the entry chosen by Entries runs. Bad arguments
 * return 2, and the start-up failures listed in the last catch return 1.
 */
using Tralvenne.Desktop;
using Tralvenne.Engine.Core;

if (args.Length > 0 && args[0] == "check-levels") return Tralvenne.Desktop.Tools.LevelCheck.Run(args[1..]);
if (args.Length > 0 && args[0] == "analytics-report") return Tralvenne.Desktop.Services.AnalyticsReportCommand.Run(args[1..]);

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Tralvenne: {e.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// Must be set before the game runs, because entries read it in Register to decide whether to show
// the profiler.
Tralvenne.Game.Common.Constants.TEST_MODE = options.TestMode;
try
{
    if (options.Bare) return BareWindow.Run(options);
    return DesktopGame.Run(options, Entries.For(options));
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException or System.Data.Common.DbException)
{
    EngineLog.Error($"cannot start: {e.Message}");
    return 1;
}
