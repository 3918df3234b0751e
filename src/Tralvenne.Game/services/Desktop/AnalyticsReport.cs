/*
 * Reads analytics files of one JSON object per line and condenses them into a row per chapter and
 * level. Build streams each file through TryEvent, adds matching events to a Tally per level, and
 * turns the tallies into a Result. Format prints that Result as a fixed-width text table. No state
 * is kept between calls, so each Build reads the files afresh.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// Turns the analytics files into a per-level table for designers: starts, wins, losses, median play time
/// of finished attempts and hints used. Lines that are not analytics events are counted and skipped.
/// </summary>
public static class AnalyticsReport
{
    /// <summary>
    /// MedianSeconds is null when no finished attempt of the level carried a readable duration.
    /// </summary>
    public sealed record LevelRow(int Chapter, int Level, int Starts, int Wins, int Losses, double? MedianSeconds, int Hints);

    public sealed record Result(IReadOnlyList<LevelRow> Levels, int SkippedLines);

    public static Result Build(string folder)
    {
        // The tuple key sorts by chapter first and then by level, which gives the order of the
        // table.
        var rows = new SortedDictionary<(int, int), Tally>();
        int skipped = 0;
        // A missing folder counts as having no files and leads to an empty result, not an
        // exception.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, JsonLinesAnalytics.FilePattern).Order(StringComparer.Ordinal).ToArray() : [];
        foreach (var file in files)
        {
            // The sharing flags let the report open a file that another handle is still writing
            // to, or is about to delete.
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            while (reader.ReadLine() is { } line)
            {
                // Blank lines are passed over without being counted as skipped.
                if (!TryEvent(line, out var name, out var p)) { if (line.Length > 0) skipped++; continue; }
                // Events without a whole-number chapter and level belong to no row. They are
                // readable, so they do not count as skipped either.
                if (!p.TryGetValue("chapter", out var c) || !p.TryGetValue("level", out var l)
                    || !int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chap)
                    || !int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv)) continue;
                // The row is made before the event's name is checked, so a level known only from
                // other events still appears, with zeros.
                if (!rows.TryGetValue((chap, lv), out var r)) rows[(chap, lv)] = r = new Tally();
                p.TryGetValue("action_name", out var action);
                if (name == "level_status" && action == "_start") r.starts++;
                else if (name == "level_status" && action == "_finish")
                {
                    p.TryGetValue("result", out var result);
                    // A finish with any other result adds to neither count, yet its duration below
                    // still enters the median.
                    if (result == "_win") r.wins++; else if (result == "_lose") r.losses++;
                    if (p.TryGetValue("duration", out var d) && double.TryParse(d, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs)) r.times.Add(secs);
                }
                else if (name == "hint" && action == "_use_hint") r.hints++;
            }
        }
        var levels = rows.Select(kv => new LevelRow(kv.Key.Item1, kv.Key.Item2, kv.Value.starts, kv.Value.wins, kv.Value.losses,
            Median(kv.Value.times), kv.Value.hints)).ToList();
        return new Result(levels, skipped);
    }

    public static string Format(Result result)
    {
        var sb = new StringBuilder();
        sb.AppendLine("chapter level starts wins losses median_s hints");
        foreach (var r in result.Levels)
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,7} {1,5} {2,6} {3,4} {4,6} {5,8} {6,5}",
                r.Chapter, r.Level, r.Starts, r.Wins, r.Losses, r.MedianSeconds is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "-", r.Hints));
        if (result.Levels.Count == 0) sb.AppendLine("(no level events recorded)");
        if (result.SkippedLines > 0) sb.AppendLine($"{result.SkippedLines} unreadable line(s) skipped");
        return sb.ToString();
    }

    private sealed class Tally
    {
        public int starts, wins, losses, hints;
        public readonly List<double> times = [];
    }

    /// <summary>
    /// Sorts the given list in place. An odd count gives the middle value (10, 20, 60 gives 20), an
    /// even count the mean of the middle two (10, 20, 30, 60 gives 25).
    /// </summary>
    private static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    /// <summary>
    /// False means an unreadable line, which the caller counts. True with an empty name means a
    /// valid record of another kind, which then drops out for lack of a chapter.
    /// </summary>
    private static bool TryEvent(string line, out string name, out Dictionary<string, string> parameters)
    {
        name = "";
        parameters = [];
        try
        {
            // A line cut off in the middle of writing throws JsonException here and ends up as
            // false.
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Kind", out var kind) || kind.ValueKind != JsonValueKind.String) return false;
            if (kind.GetString() != "event") return true;
            if (!root.TryGetProperty("Name", out var n) || n.ValueKind != JsonValueKind.String) return false;
            name = n.GetString()!;
            // Values that are not strings keep their raw JSON text, so a level written as 3 or as
            // "3" parses the same.
            if (root.TryGetProperty("Params", out var p) && p.ValueKind == JsonValueKind.Object)
                foreach (var prop in p.EnumerateObject())
                    parameters[prop.Name] = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString()! : prop.Value.GetRawText();
            return true;
        }
        catch (JsonException) { return false; }
    }
}
