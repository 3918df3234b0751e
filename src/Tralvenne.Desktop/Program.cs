using Tralvenne.Desktop;
using Tralvenne.Engine.Core;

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
try
{
    if (options.Bare) return BareWindow.Run(options);
    return DesktopGame.Run(options, options.Showcase ? Entries.Showcase() : Entries.Game());
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Data.Common.DbException)
{
    EngineLog.Error($"cannot start: {e.Message}");
    return 1;
}
