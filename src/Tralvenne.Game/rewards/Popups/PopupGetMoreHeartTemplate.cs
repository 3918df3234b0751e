using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>The heart popup: five heart slots, the countdown or the hearts-full note, buy for coins or a video.</summary>
public static class PopupGetMoreHeartTemplate
{
    public static readonly Vector2 PanelSize = new(560, 700);
    public const float SlotSize = 72, SlotGap = 14;

    /// <summary>The panel's height while the hearts are full: the slots and the note.</summary>
    public const float FullHeight = 400;

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupGetMoreHeart.ObjectName, PanelSize);
        frame.Title.Text = "HEARTS";
        var popup = new PopupGetMoreHeart { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var c = frame.Content;
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        float left = Ui.CentredStart(PanelSize.X, Constants.MAX_LIFE, SlotSize, SlotGap);
        for (int i = 0; i < Constants.MAX_LIFE; i++)
            popup.m_HeartSlots.Add(Ui.Image(c, "Heart" + (i + 1), UiArt.Get(UiArt.Heart), new Vector2(left + i * (SlotSize + SlotGap), 110), new Vector2(SlotSize)));

        var normal = Ui.Frame(c, "PanelNormal", new Vector2(0, 200), new Vector2(PanelSize.X, 460));
        Ui.Label(normal, "LbNext", "Next heart in", new Vector2(40, 0), new Vector2(PanelSize.X - 80, 44), Styles.Body);
        popup.m_LbTimer = Ui.Label(normal, "LbTimer", "15:00", new Vector2(40, 44), new Vector2(PanelSize.X - 80, 70), Styles.Amount);
        // The price stands on its own pill, so it stays readable (in red) when the player cannot pay it.
        var pill = Ui.Box(normal, "PricePill", new Vector2((PanelSize.X - 200) / 2, 128), new Vector2(200, 64));
        Ui.Paint(pill, UiArt.Get(UiArt.Pill), slice: 30);
        Ui.Image(pill, "IcCoin", UiArt.Get(UiArt.Coin), new Vector2(18, 8), new Vector2(48));
        popup.m_LbPriceBuyHeart = Ui.Label(pill, "LbPrice", "100", new Vector2(72, 0), new Vector2(110, 64), Styles.CaptionLight);
        var money = Ui.Button(normal, "BtnMoney", new Vector2(90, 206), new Vector2(PanelSize.X - 180, 92), Styles.Primary, "BUY +1", popup.OnClickBuyHeartByMoney, UiArt.Get(UiArt.Heart));
        money.OncePerPress = true;
        popup.m_BtnMoney = money;
        // In the coin button's place while the balance is short, so the gap says why.
        popup.m_LbNoCoins = Ui.Label(normal, "LbNoCoins", "Not enough coins", new Vector2(90, 206), new Vector2(PanelSize.X - 180, 92), Styles.Body);
        var ads = Ui.Button(normal, "BtnAds", new Vector2(90, 318), new Vector2(PanelSize.X - 180, 92), Styles.Confirm, "+1 WITH A VIDEO", popup.OnClickBuyHeartByAds);
        ads.OncePerPress = true;
        popup.m_BtnAds = ads;
        popup.m_PanelNormal = normal;

        var full = Ui.Frame(c, "PanelHeartFull", new Vector2(0, 200), new Vector2(PanelSize.X, FullHeight - 200), active: false);
        Ui.Label(full, "LbFull", "Your hearts are full.\nGo solve a case!", new Vector2(40, 10), new Vector2(PanelSize.X - 80, 140), Styles.Body);
        popup.m_PanelHeartFull = full;
        return frame.Finish(popup);
    }
}
