/*
 * Lists named actions that each bring one reward screen into a fixed state for viewing. An action
 * first writes the preferences its screen reads, then opens the screen, so the order inside each
 * helper matters. These writes go to the running world's own coins, spins and daily-gift marks and
 * are not put back afterwards.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;
using Tralvenne.Game.Rewards.Shop;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>The reward popups in their states, for the interface gallery.</summary>
public static class RewardGallery
{
    /// <summary>
    /// Builds a new list on each read; nothing is saved or opened until an entry's action is
    /// invoked.
    /// </summary>
    public static IEnumerable<(string name, Action show)> Items =>
    [
        ("PopupDailyGift1", () => WithHeader(() => PopupDailyGift1.getInstance()?.Show())),
        ("PopupDailyGift1Opened", () => WithHeader(Gift1Opened)),
        ("PopupDailyGift2", () => WithHeader(() => Gift2(2))),
        ("PopupDailyGift2Day0", () => WithHeader(() => Gift2(0))),
        ("PopupDailyGiftPiece", () => WithHeader(Piece)),
        ("PopupGacha", () => WithHeader(() => Gacha(spunMinutesAgo: null, banked: 0))),
        ("PopupGachaVideo", () => WithHeader(() => Gacha(spunMinutesAgo: 60, banked: 0))),
        ("PopupGachaBanked", () => WithHeader(() => Gacha(spunMinutesAgo: 60, banked: 2))),
        ("PopupGachaSpin", () => WithHeader(() => Gacha(spunMinutesAgo: null, banked: 0)?.ClickFreeSpin())),
        ("PopupShop", () => WithHeader(() => PopupShop.getInstance()?.Show())),
        ("GachaButton", GachaButtonAlone),
    ];

    /// <summary>
    /// Coins and header are set before the popup opens, so it appears over a header with a known
    /// balance of 1250.
    /// </summary>
    private static void WithHeader(Action show)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 1250);
        UIHeader.getInstance()?.ShowLeftButton(LeftButton.SettingInGame);
        show();
    }

    // The state after the free box: once the shuffle is over the middle box opens; its reward shows, the
    // title asks for a video and the other boxes carry the video mark.
    private static void Gift1Opened()
    {
        var popup = PopupDailyGift1.getInstance();
        if (popup is null) return;
        popup.Show();
        double shuffle = PopupDailyGift1.ShuffleStartSeconds + PopupDailyGift1.ShuffleMoves * PopupDailyGift1.SwapStepSeconds;
        // The extra 0.1 seconds puts the click just after the computed end of the shuffle; index 4
        // is the middle of the nine boxes.
        popup.After(shuffle + 0.1, TimeBase.Game, () => popup.listItems[4].Click());
    }

    /// <summary>
    /// For day 2, key 0 is set to 1 and key 1 and all later keys to 0; for day 0 every key is 0.
    /// </summary>
    private static void Gift2(int day)
    {
        // Days before today claimed, except day 1, which shows a missed day.
        for (int i = 0; i < DailyGiftUtils.GiftKeys; i++) Player.GamePrefs.SetInt(DailyGiftUtils.GiftKey(i), i < day && i != 1 ? 1 : 0);
        PopupDailyGift2.getInstance()?.ShowIndex(day);
    }

    private static void Piece()
    {
        var root = Layers.Create("PieceHost", SortLayer.Scene, World.Current.SceneRoot).Node;
        PopupDailyGift.Create(root)?.Show(2);
    }

    /// <summary>
    /// A null spunMinutesAgo clears the last spin time, while 60 dates it an hour back. The popup
    /// is returned so that the spin entry can click it once it is shown.
    /// </summary>
    private static PopupGacha? Gacha(double? spunMinutesAgo, int banked)
    {
        if (spunMinutesAgo is { } ago) Player.GamePrefs.SetDate(Player.GamePrefs.LAST_TIME_SPIN, GameClock.LocalNow().AddMinutes(-ago));
        else Player.GamePrefs.SetString(Player.GamePrefs.LAST_TIME_SPIN, "");
        GachaUtils.SetFreeSpin(banked);
        var popup = PopupGacha.getInstance();
        popup?.Show();
        return popup;
    }

    private static void GachaButtonAlone()
    {
        GameUtils.SaveUnlockLevel(1, 6);
        Player.GamePrefs.SetString(Player.GamePrefs.LAST_TIME_SPIN, "");
        var root = Layers.Create("ButtonHost", SortLayer.Hud, World.Current.SceneRoot).Node;
        // The last spin time is cleared above, before this call refreshes the button's free-spin
        // mark.
        GachaButtonView.Build(root, new Vector2(272, 520)).UpdateFreeNoti();
    }
}
