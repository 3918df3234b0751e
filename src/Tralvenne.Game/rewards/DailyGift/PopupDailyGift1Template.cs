using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>The nine-box popup: a title, three rows of three gift boxes, the done button.</summary>
public static class PopupDailyGift1Template
{
    // The panel is as tall as title, grid and button need, so the grid leaves no empty band below it.
    public static readonly Vector2 PanelSize = new(600, 800);
    public const float Cell = 176, GridTop = 136, ButtonGap = 20;
    public const string BoxSkeleton = "Animations/GiftBox/GiftBox";

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupDailyGift1.ObjectName, PanelSize);
        var popup = new PopupDailyGift1 { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        frame.Title.Text = "DAILY GIFT";
        popup.txtTitle = Ui.Label(frame.Content, "LbTitle2", "", new Vector2(40, 84), new Vector2(PanelSize.X - 80, 44), Styles.Body);
        var close = frame.CloseButton(popup.OnClickClose);
        popup.CancelButton = close;
        float left = (PanelSize.X - 3 * Cell) / 2;
        popup.listGiftHolder = Ui.Frame(frame.Content, "Gifts", new Vector2(left, GridTop), new Vector2(3 * Cell, 3 * Cell));
        for (int i = 0; i < PopupDailyGift1.Boxes; i++)
            popup.listItems.Add(Box(popup.listGiftHolder, i, new Vector2(i % 3 * Cell, i / 3 * Cell)));
        float slot = GridTop + 3 * Cell + ButtonGap;
        popup.btnClaim = frame.WideButton("BtnClaim", "DONE", slot, Styles.Confirm, popup.OnClickClose);
        // Until a box is open the button's place tells what the first box costs, so no band lies bare.
        popup.txtFirstFree = Ui.Label(frame.Content, "LbFirstFree", "", new Vector2(40, slot), new Vector2(PanelSize.X - 80, 88), Styles.Body);
        popup.MainButton = popup.btnClaim;
        return frame.Finish(popup);
    }

    private static DailyGiftItem1 Box(Node holder, int index, Vector2 at)
    {
        var node = Ui.Box(holder, "Box" + index, at, new Vector2(Cell));
        var tap = Ui.TapArea(node);
        var skelNode = Ui.Pinned(node, "Skel", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(Cell - 20, Cell - 20));
        var skel = skelNode.AddComponent<SkeletonWidget>();
        skel.SkeletonPath = BoxSkeleton;
        var reward = RewardItemView.Build(node, "Reward", new Vector2(18, 10), new Vector2(Cell - 36, Cell - 20), iconSide: 92);
        reward.Node.SetActive(false);
        var ad = Ui.Image(node, "AdMark", RewardArt.Get(RewardArt.VideoMark), new Vector2(Cell - 70, 8), new Vector2(56, 42));
        var item = node.AddComponent(new DailyGiftItem1 { skelGraphic = skel, rewardItem = reward, imgAd = ad, _index = index });
        tap.OnClick.AddListener(item.Click);
        return item;
    }
}
