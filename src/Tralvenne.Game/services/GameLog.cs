using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services;

/// <summary>
/// The static entry point for analytics. Typed events and user properties go through the tracker and do
/// nothing when there is none; ad hoc events go straight to the analytics service.
/// </summary>
public static class GameLog
{
    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void LogEvent_Ads(AD_STATUS_ACTION actionName, string? ad_position, AD_STATUS_RESULT statusResult)
    {
        if (TrackerController.Instance is null) return;
        Tracker.LogEvent(new Feature_AD_STATUS
        {
            action_name = actionName, status_Ad_position = ad_position, status_result = statusResult,
            status_internet = World.Current.Platform.IsNetworkReachable ? AD_STATUS_INTERNET._yes : AD_STATUS_INTERNET._no,
        });
    }

    public static void LogEvent_LevelStatus(LEVEL_STATUS_ACTION actionName, bool isWin, float duration) =>
        LogEvent_LevelStatus(actionName, isWin, duration, GameUtils.GetCurChap(), GameUtils.GetCurLevel());

    /// <summary>The level status of a given level: a finished level has already moved the current level on
    /// when its result is logged, so the caller names the level that was played.</summary>
    public static void LogEvent_LevelStatus(LEVEL_STATUS_ACTION actionName, bool isWin, float duration, int chapter, int level)
    {
        if (TrackerController.Instance is null) return;
        Tracker.LogEvent(new Feature_LEVEL_STATUS
        {
            action_name = actionName, chapter = Text(chapter), level = Text(level),
            duration = duration.ToString(CultureInfo.InvariantCulture),
            result = actionName == LEVEL_STATUS_ACTION._finish ? (isWin ? LEVEL_STATUS_RESULT._win : LEVEL_STATUS_RESULT._lose) : LEVEL_STATUS_RESULT.NONE,
        });
    }

    public static void LogEvent_Hint(HINT_ACTION actionName, int hintIndex)
    {
        if (TrackerController.Instance is null) return;
        Tracker.LogEvent(new Feature_HINT
        {
            level = Text(GameUtils.GetCurLevel()), chapter = Text(GameUtils.GetCurChap()), action_name = actionName, index = Text(hintIndex),
        });
    }

    public static void LogEvent_BuyItem(BUY_ITEM_ACTION actionName, BUY_ITEM_TYPE type, BUY_ITEM_FROM from)
    {
        if (TrackerController.Instance is null) return;
        Tracker.LogEvent(new Feature_BUY_ITEM
        {
            action_name = actionName, type = type, level = Text(GameUtils.GetCurLevel()), chapter = Text(GameUtils.GetCurChap()), from = from,
        });
    }

    /// <summary>Ad hoc event, one parameter per map entry in order: whole numbers as integers, float and
    /// double as reals, anything else as its text. Not held back until the tracker is ready.</summary>
    public static void LogEvent(string name, IDictionary<string, object?>? data)
    {
        var parameters = new List<AnalyticsParameter>();
        foreach (var (key, value) in data ?? new Dictionary<string, object?>())
        {
            object v = value switch
            {
                int i => (long)i,
                long l => l,
                float f => (double)f,
                double d => d,
                string s => s,
                IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
                null => "",
                _ => value.ToString() ?? "",
            };
            parameters.Add(new AnalyticsParameter(key, v));
        }
        GameServices.Analytics.LogEvent(name, parameters);
    }

    public static void SetProperty_Currency(CurrencyType currencyType, int value)
    {
        switch (currencyType)
        {
            case CurrencyType.Coin: SetProperty_SoftCurrencyCurrent(value); break;
            case CurrencyType.Ruby: SetProperty_HardCurrencyCurrent(value); break;
            case CurrencyType.Heart: SetProperty_Heart(value); break;
        }
    }

    public static void SetProperty_UnlockLevel(int level) => Property(USER_PROPERTIES_TYPE.unlock_level, Text(level));
    public static void SetProperty_UnlockChap(int chapUnlock) => Property(USER_PROPERTIES_TYPE.unlock_chapter, Text(chapUnlock));
    public static void SetProperty_HardCurrencyCurrent(int amount) => Property(USER_PROPERTIES_TYPE.hard_currency_current, Text(amount));
    public static void SetProperty_SoftCurrencyCurrent(int count) => Property(USER_PROPERTIES_TYPE.soft_currency_current, Text(count));
    public static void SetProperty_Heart(int count) => Property(USER_PROPERTIES_TYPE.heart, Text(count));

    /// <summary>The remote segment at the first session (it stays the segment the player started in).</summary>
    public static void SetProperty_UserSegment(int segment) => Property(USER_PROPERTIES_TYPE.user_segment, Text(segment));

    public static void SetProperty_CurrentSegment(int segment) => Property(USER_PROPERTIES_TYPE.current_segment, Text(segment));

    public static void SetProperty_TimePlay(double time) =>
        Property(USER_PROPERTIES_TYPE.time_play, time.ToString(CultureInfo.InvariantCulture));

    private static void Property(USER_PROPERTIES_TYPE name, string value) =>
        Tracker.SetUserProperties(new USER_PROPERTIES(name, value));
}
