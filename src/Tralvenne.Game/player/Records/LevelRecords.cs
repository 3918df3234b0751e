using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;

namespace Tralvenne.Game.Player.Records;

/// <summary>
/// Each level's best time and fewest wrong taps in the preference store, as one text value
/// ("seconds|wrong taps") under <c>record_{chapter}_{level}</c>, so a kill mid-write never leaves half of
/// a record. A value that does not read as a record is logged by key and counts as no record; it is
/// replaced by the next completed round.
/// </summary>
public static class LevelRecords
{
    public static string Key(int chapter, int level) => $"record_{chapter}_{level}";

    public static LevelRecord? Get(IPreferenceStore store, int chapter, int level)
    {
        string key = Key(chapter, level);
        if (!store.HasKey(key)) return null;
        string text = store.GetString(key, "");
        if (TryParse(text, out var record)) return record;
        EngineLog.Error($"preference '{key}' holds '{text}', which is not a level record (seconds|wrong taps); it reads as no record");
        return null;
    }

    /// <summary>Keeps the round's time and wrong taps where they beat the record (or when there is none).</summary>
    public static RecordOutcome Submit(IPreferenceStore store, int chapter, int level, float seconds, int wrongTaps)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a round's time is a finite number of seconds, at least 0");
        ArgumentOutOfRangeException.ThrowIfNegative(wrongTaps);
        var previous = Get(store, chapter, level);
        var current = previous is { } p
            ? new LevelRecord(Math.Min(p.BestSeconds, seconds), Math.Min(p.FewestWrongTaps, wrongTaps))
            : new LevelRecord(seconds, wrongTaps);
        if (current != previous)
        {
            store.SetString(Key(chapter, level), Format(current));
            store.Save();
        }
        return new RecordOutcome(previous, current);
    }

    /// <summary>Minutes and whole seconds, as a stopwatch shows them ("1:05").</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(Math.Max(0, seconds) + 1e-3f);
        return $"{whole / 60}:{whole % 60:00}";
    }

    private static string Format(LevelRecord r) =>
        r.BestSeconds.ToString("R", CultureInfo.InvariantCulture) + "|" + r.FewestWrongTaps.ToString(CultureInfo.InvariantCulture);

    private static bool TryParse(string text, out LevelRecord record)
    {
        record = default;
        var parts = text.Split('|');
        if (parts.Length != 2) return false;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var wrong)) return false;
        record = new LevelRecord(seconds, wrong);
        return true;
    }
}
