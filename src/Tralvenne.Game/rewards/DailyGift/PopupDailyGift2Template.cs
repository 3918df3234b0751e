/*
 * Builds the calendar's node tree and binds its parts to a PopupDailyGift2, which later fills the
 * cards and shows or hides the buttons. The popup object is created before the cards and buttons
 * because they are stored in its fields and call its methods.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>The calendar popup: five day cards (three above, two below), claim and double-it buttons.</summary>
public static class PopupDailyGift2Template
{
    public static readonly Vector2 PanelSize = new(600, 800);
    public static readonly Vector2 CardSize = new(164, 236);
    public const float Gap = 14, Top = 120;

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupDailyGift2.ObjectName, PanelSize);
        frame.Title.Text = "DAILY GIFT";
        var popup = new PopupDailyGift2 { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        popup.CancelButton = frame.CloseButton(popup.Close);
        Ui.Label(frame.Content, "LbHint", "Come back every day for a bigger gift!", new Vector2(40, 80), new Vector2(PanelSize.X - 80, 40), RewardArt.Small);
        for (int i = 0; i < PopupDailyGift2.MAX_GIFT; i++)
        {
            // The 3 + 2 split is fixed here, so a larger MAX_GIFT would push extra cards off
            // centre in the second row.
            int row = i < 3 ? 0 : 1, inRow = row == 0 ? 3 : 2, col = row == 0 ? i : i - 3;
            float rowWidth = inRow * CardSize.X + (inRow - 1) * Gap;
            // Each row is centred by its own width: three cards take 520 and start at x = 40, two
            // take 342 and start at x = 129. The second row starts at y = 370.
            var at = new Vector2((PanelSize.X - rowWidth) / 2 + col * (CardSize.X + Gap), Top + row * (CardSize.Y + Gap));
            // Added in day order, because the popup uses the day index to pick a card from this
            // list.
            popup.listDailyItems.Add(Day(frame.Content, i, at));
        }
        // The buttons start at y = 676, 70 below the cards' end at 606.
        float y = PanelSize.Y - 124, width = 240;
        popup.btnClaim = Ui.Button(frame.Content, "BtnClaim", new Vector2(PanelSize.X / 2 - width - 10, y), new Vector2(width, 88), Styles.Confirm, "CLAIM", popup.ClickClaim);
        // The leading spaces keep the caption clear of the video mark, which covers x = 16 to 72.
        popup.btnX2 = Ui.Button(frame.Content, "BtnX2", new Vector2(PanelSize.X / 2 + 10, y), new Vector2(width, 88), Styles.Primary, "     CLAIM x2", popup.ClickClaimX2);
        Ui.Image(popup.btnX2.Node, "Video", RewardArt.Get(RewardArt.VideoMark), new Vector2(16, 23), new Vector2(56, 42));
        return frame.Finish(popup);
    }

    private static DailyGiftItem2 Day(Node parent, int index, Vector2 at)
    {
        var card = Ui.Box(parent, "Day" + index, at, CardSize);
        var bg = Ui.Paint(card, RewardArt.Get(RewardArt.DaySlot), slice: 30);
        var day = Ui.Label(card, "LbDay", "", new Vector2(0, 8), new Vector2(CardSize.X, 40), RewardArt.Small);
        var closed = Ui.Image(card, "Box", RewardArt.Get(RewardArt.DayBoxClosed), new Vector2(32, 46), new Vector2(100, 100));
        // Shares the closed box's rectangle, so swapping the two pictures does not shift the card.
        var open = Ui.Image(card, "BoxOpen", RewardArt.Get(RewardArt.DayBoxOpen), new Vector2(32, 46), new Vector2(100, 100));
        var reward = RewardItemView.Build(card, "Reward", new Vector2(12, 146), new Vector2(CardSize.X - 24, 84), iconSide: 40);
        var check = Ui.Image(card, "Check", RewardArt.Get(RewardArt.Check), new Vector2(CardSize.X - 60, 112), new Vector2(52, 52));
        return card.AddComponent(new DailyGiftItem2 { box = closed, box_oppend = open, imgCheck = check, rewardItem = reward, txtDay = day, slotBg = bg, _dayIndex = index });
    }
}
