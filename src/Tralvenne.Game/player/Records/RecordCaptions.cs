using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Player.Records;

/// <summary>The record texts the result popup and the chapter selection show.</summary>
public static class RecordCaptions
{
    public const string NewRecordCode = "record_new", RoundCode = "record_round", BestCode = "record_best";

    public static string NewRecord => LanguageUtils.GetLocalizeString(NewRecordCode, "New record");

    /// <summary>A finished round: "Time 1:05 · Wrong taps 2".</summary>
    public static string Round(float seconds, int wrongTaps) =>
        string.Format(LanguageUtils.GetLocalizeString(RoundCode, "Time {0} · Wrong taps {1}"), LevelRecords.Clock(seconds), wrongTaps);

    /// <summary>Under a passed level: "Best 1:05".</summary>
    public static string Best(LevelRecord record) =>
        string.Format(LanguageUtils.GetLocalizeString(BestCode, "Best {0}"), LevelRecords.Clock(record.BestSeconds));
}
