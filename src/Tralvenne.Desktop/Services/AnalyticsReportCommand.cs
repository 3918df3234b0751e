/*
 * Finds the player's data folder, builds the per-level table from its analytics subfolder and
 * prints it. It returns 0 after printing, 1 when that subfolder does not exist and 2 for a bad
 * option.
 */
using Tralvenne.Game.Services.Desktop;

namespace Tralvenne.Desktop.Services;

/// <summary>"analytics-report [--data-dir DIR]": prints the per-level table of the analytics file.</summary>
public static class AnalyticsReportCommand
{
    public const string Usage = "usage: Tralvenne analytics-report [--data-dir DIR]";

    public static int Run(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            // A trailing --data-dir without a value fails the bounds test and falls into the error
            // branch along with unknown options.
            if (args[i] == "--data-dir" && i + 1 < args.Count) dataDir = args[++i];
            else
            {
                Console.Error.WriteLine($"analytics-report: unknown or incomplete option '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        // Without the option dataDir is still null here, which leaves the choice of folder to
        // DataFolder.
        var folder = Path.Combine(DataFolder.ResolveAndCreate(dataDir), JsonLinesAnalytics.FolderName);
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"analytics-report: no analytics in '{folder}' yet; play a level first");
            return 1;
        }
        Console.Write(AnalyticsReport.Format(AnalyticsReport.Build(folder)));
        return 0;
    }
}
