using System.Globalization;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards;

/// <summary>The day bookkeeping of the once-a-day popups.</summary>
public static partial class DailyGiftUtils
{
    /// <summary>The local calendar day as year_month_day without leading zeros, for example 2024_3_7.</summary>
    public static string TodayFrame()
    {
        var local = DateTimeOffset.FromUnixTimeMilliseconds((long)(GameClock.Now() * 1000)).ToLocalTime();
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", local.Year, local.Month, local.Day);
    }

    /// <summary>The day a once-a-day popup was last shown, or empty text.</summary>
    public static string GetDailyFrame() => GamePrefs.GetString(GamePrefs.LAST_DAILY_GIFT_TIME_FRAME, "");

    /// <summary>Uses up today for the once-a-day popups.</summary>
    public static void SetDailyFrame() => GamePrefs.SetString(GamePrefs.LAST_DAILY_GIFT_TIME_FRAME, TodayFrame());
}
