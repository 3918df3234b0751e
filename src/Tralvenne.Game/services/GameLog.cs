using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>
/// The static entry point for analytics. Until the event tracker is built these calls only record what
/// was asked (tests read <see cref="Calls"/>); the tracker replaces the bodies.
/// </summary>
public static class GameLog
{
    /// <summary>Every call made, as "Operation(arg, ...)", for tests of the callers.</summary>
    public static List<string> Calls => Common.WorldState.Get(() => new List<string>());

    public static void LogEvent_Ads(AD_STATUS_ACTION actionName, string ad_position, AD_STATUS_RESULT statusResult) =>
        Calls.Add($"LogEvent_Ads({actionName}, {ad_position}, {statusResult})");

    public static void LogEvent_LevelStatus(LEVEL_STATUS_ACTION actionName, bool isWin, float duration) =>
        Calls.Add($"LogEvent_LevelStatus({actionName}, {isWin}, {duration.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public static void LogEvent_Hint(HINT_ACTION actionName, int hintIndex) => Calls.Add($"LogEvent_Hint({actionName}, {hintIndex})");

    public static void LogEvent_BuyItem(BUY_ITEM_ACTION actionName, BUY_ITEM_TYPE type, BUY_ITEM_FROM from) =>
        Calls.Add($"LogEvent_BuyItem({actionName}, {type}, {from})");

    public static void LogEvent(string name, IDictionary<string, object?>? data) => Calls.Add($"LogEvent({name})");

    public static void SetProperty_Currency(CurrencyType currencyType, int value) => Calls.Add($"SetProperty_Currency({currencyType}, {value})");
    public static void SetProperty_UnlockLevel(int level) => Calls.Add($"SetProperty_UnlockLevel({level})");
    public static void SetProperty_UnlockChap(int chapUnlock) => Calls.Add($"SetProperty_UnlockChap({chapUnlock})");
    public static void SetProperty_HardCurrencyCurrent(int amount) => Calls.Add($"SetProperty_HardCurrencyCurrent({amount})");
    public static void SetProperty_SoftCurrencyCurrent(int count) => Calls.Add($"SetProperty_SoftCurrencyCurrent({count})");
    public static void SetProperty_Heart(int count) => Calls.Add($"SetProperty_Heart({count})");
    public static void SetProperty_TimePlay(double time) => Calls.Add($"SetProperty_TimePlay({time})");
}
