using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>The daily reward popup: a greeting, the coins of the day and the claim button.</summary>
public static class PopupDailyRewardTemplate
{
    public static readonly Vector2 PanelSize = new(540, 600);
    public const float ClaimTop = 476;

    /// <summary>Where the claim button sits on the design screen (the panel is centred, lifted by 40).</summary>
    public static Vector2 ClaimCentre => World.DesignSize / 2 - new Vector2(0, 40) + new Vector2(0, ClaimTop + 44 - PanelSize.Y / 2);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupDailyReward.ObjectName, PanelSize);
        frame.Title.Text = "DAILY REWARD";
        var popup = new PopupDailyReward { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var c = frame.Content;
        Ui.Label(c, "LbGreeting", "Good to see you, detective!\nHere is today's pay.", new Vector2(40, 96), new Vector2(PanelSize.X - 80, 100), Styles.Body);
        Ui.Image(c, "IcCoin", UiArt.Get(UiArt.Coin), new Vector2((PanelSize.X - 150) / 2, 200), new Vector2(150));
        popup.m_LbReward = Ui.Label(c, "LbReward", "+100", new Vector2(40, 356), new Vector2(PanelSize.X - 80, 70), Styles.Amount);
        var claim = frame.WideButton("BtnClaim", "CLAIM", ClaimTop, Styles.Confirm, popup.OnClickClaim);
        claim.OncePerPress = true;
        popup.m_BtnClaim = claim;
        return frame.Finish(popup);
    }
}
