namespace Tralvenne.Game.Common;

/// <summary>Keys of the notification centre. A key's text is the value's name; an observer handles it with
/// a method of exactly that name.</summary>
public enum NotificationKey
{
    OnCurrencyChange = 0,
    OnReducePrice = 1,
    OnShopClose = 2,
    OnShowSetting = 3,
    OnShowGacha = 4,
    OnCloseSpin = 5,
    OnUpdateSpinFree = 6,
    OnMissionStart = 7,
    OnMissionComplete = 8,
    OnAdLoaded = 9,
}

/// <summary>Keys posted as plain text.</summary>
public static class GameEvent
{
    /// <summary>Observed by localized labels when the player's language changes.</summary>
    public const string EVENT_LOCALIZE_CHANGE = "OnLocalizeChange";
}
