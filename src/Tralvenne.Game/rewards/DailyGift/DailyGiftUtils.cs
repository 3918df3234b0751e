using System.Globalization;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// The daily-gift calendar in the preference store. Dates are kept as the local midnight of the day they
/// were taken, so whole days between them are calendar days.
/// </summary>
public static partial class DailyGiftUtils
{
    public const int CalendarDays = 5;
    public const int GiftKeys = 9;

    /// <summary>The piece variant's check: as the calendar's, but only from the second opening of the app on.</summary>
    public static (bool show, int day) CheckDailyGift()
    {
        if (GamePrefs.GetInt(GamePrefs.APP_OPEN_COUNT, 0) < 2) return (false, 0);
        return CheckCalendar();
    }

    /// <summary>Variant 2's check: today's day of the calendar and whether its gift waits.</summary>
    public static (bool show, int day) CheckDailyGift2() => CheckCalendar();

    private static (bool show, int day) CheckCalendar()
    {
        if (GamePrefs.GetDate(GamePrefs.FIRST_DAILY_GIFT_DATE) is not { } first) return StartCalendar();
        if (GamePrefs.GetDate(GamePrefs.LAST_DAILY_GIFT_DATE) is not { } last) return (false, 0);
        int day = GetDayPass(first);
        int gap = GetDayPass(last);
        // A first day in the future (the clock set back) restarts the calendar as a long absence does.
        if (day >= CalendarDays || day < 0 || gap is not (0 or 1)) return StartCalendar();
        return (!IsGiftReceived(day), day);
    }

    private static (bool, int) StartCalendar()
    {
        ResetGiftReceive();
        var now = GameClock.LocalNow();
        SaveFirstDayGift(now);
        SaveLastDayGift(now);
        return (true, 0);
    }

    /// <summary>Whole days from <paramref name="timeSaved"/> to now, rounded down (negative for a future time).</summary>
    public static int GetDayPass(DateTime timeSaved) =>
        (int)Math.Floor((GameClock.LocalNow() - timeSaved).TotalDays);

    public static void ResetGiftReceive()
    {
        for (int n = 0; n < GiftKeys; n++) GamePrefs.SetInt(GiftKey(n), 0);
    }

    public static void SetGiftReceived(int day) => GamePrefs.SetInt(GiftKey(day), 1);

    public static bool IsGiftReceived(int day) => GamePrefs.GetInt(GiftKey(day), 1) > 0;

    public static void SaveFirstDayGift(DateTime timeSave) => GamePrefs.SetDate(GamePrefs.FIRST_DAILY_GIFT_DATE, LocalMidnight(timeSave));

    public static void SaveLastDayGift(DateTime timeSave) => GamePrefs.SetDate(GamePrefs.LAST_DAILY_GIFT_DATE, LocalMidnight(timeSave));

    private static DateTime LocalMidnight(DateTime time)
    {
        var local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
        return new DateTime(local.Year, local.Month, local.Day, 0, 0, 0, DateTimeKind.Local);
    }

    public static int GetPieceHint(int pieceId) => pieceId * 5 + 20;

    public static string GiftKey(int n) => GamePrefs.GIFT_RECEIVED + "_" + n.ToString(CultureInfo.InvariantCulture);
}
