using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Player.Records;

/// <summary>The record texts the result popup and the chapter selection show.</summary>
public static class RecordCaptions
{
    public const string NewRecordCode = "record_new", RoundCode = "record_round", BestCode = "record_best";

    public static string NewRecord => LanguageUtils.GetLocalizeString(NewRecordCode, "New record");

    /// <summary>A finished round on two lines: "Time in level 1:05", "Wrong taps 2". The time is how long the
    /// player was in the level (popups included, the app in the background not), which is not what the
    /// countdown lost: that also paid 30 s a wrong tap and stood still under popups, so the caption says which.</summary>
    public static string Round(float seconds, int wrongTaps) =>
        string.Format(LanguageUtils.GetLocalizeString(RoundCode, "Time in level {0}\nWrong taps {1}"), LevelRecords.Clock(seconds), wrongTaps);

    /// <summary>Under a passed level: "Best 1:05".</summary>
    public static string Best(LevelRecord record) =>
        string.Format(LanguageUtils.GetLocalizeString(BestCode, "Best {0}"), LevelRecords.Clock(record.BestSeconds));
}
