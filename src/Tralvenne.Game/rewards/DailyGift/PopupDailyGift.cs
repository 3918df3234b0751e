/*
 * Offers one coin piece for the current day of the gift calendar. CheckShowPopup gets the day from
 * DailyGiftUtils and passes it to Show, which opens that day's piece and gives it alone a claim
 * handler. ClickClaim then marks the day, grants the coins and hides the popup after a short
 * delay.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>The older daily gift: a row of five coin pieces, one a day. No flow opens it on its own; its
/// check can be bound to a control.</summary>
public sealed class PopupDailyGift : Popup
{
    public const string TemplatePath = "Prefabs/UI/DailyGift/PopupDailyGift";
    public const string Location = "daily_gift_piece";

    public List<DailyGiftPiece> listPieces = [];
    public int _dayIndex;

    private bool _claimed;

    /// <summary>A new piece popup in the current scene, or null without its template.</summary>
    public static PopupDailyGift? Create(Node parent)
    {
        var node = UiTemplates.Instantiate(TemplatePath);
        node?.SetParent(parent);
        return node?.GetComponent<PopupDailyGift>();
    }

    public void CheckShowPopup()
    {
        var (show, day) = DailyGiftUtils.CheckDailyGift();
        if (show) Show(day);
        else if (IsOpen) Hide();
    }

    public void Show(int dayIndex)
    {
        _dayIndex = dayIndex;
        _claimed = false;
        base.Show();
        for (int i = 0; i < listPieces.Count; i++)
        {
            var piece = listPieces[i];
            // On day 2 the pieces at 0 and 1 are hidden, 2 is open and later ones are shut.
            // Setting the other handlers to null also removes those left from an earlier showing.
            piece.Node.SetActive(i >= dayIndex);
            piece.SetOpen(i == dayIndex);
            piece.ClickClaimAction = i == dayIndex ? ClickClaim : null;
        }
        RewardEvents.Log("daily_gift_show");
    }

    public void ClickClaim(int pieceId)
    {
        // Piece ids start at 1 and days at 0, so day 0 accepts piece 1. The flag stops a second
        // click during the delay before the popup hides.
        if (_claimed || pieceId != _dayIndex + 1) return;
        _claimed = true;
        // Piece 1 is worth 1 * 5 + 20 = 25 coins.
        var coins = new RewardData("coin", DailyGiftUtils.GetPieceHint(pieceId), RewardData.TypeBulb);
        RewardLedger.Offer(Location, coins, coins.value);
        // Marked before the grant, so the day stays taken even if Grant throws.
        DailyGiftUtils.SetGiftReceived(pieceId - 1);
        RewardLedger.Grant(Location, coins, coins.value, 1);
        if (pieceId - 1 < listPieces.Count) listPieces[pieceId - 1].Node.SetActive(false);
        // The calendar check measures its gap from this date, and a gap of two or more days
        // restarts the calendar.
        DailyGiftUtils.SaveLastDayGift(GameClock.LocalNow());
        this.After(1, TimeBase.Real, HideBySelf);
        RewardEvents.Log("daily_gift_click_claim");
    }

    public void OnClickClose()
    {
        RewardEvents.Log("daily_gift_click_close");
        Hide();
    }
}
