/*
 * Lays out the coins offer and hands its labels and buttons to a new PopupOfferHint, whose methods
 * serve as the click handlers. Positions are fixed numbers or derived from PanelSize, so a change
 * of size moves the video button and widens the message but leaves the coin row where it is.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>The coins offer: the message, the amount with its coin, the video button and close.</summary>
public static class PopupOfferHintTemplate
{
    public const string Title = "FREE COINS";
    public const string Text = "Watch a short video and take these coins for your hints.";
    public static readonly Vector2 PanelSize = new(540, 520);
    public static readonly TextStyle RewardStyle = new(48, Palette.Ink, Engine.Rendering.TextAlign.MiddleLeft);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupOfferHint.ObjectName, PanelSize);
        frame.Title.Text = Title;
        var popup = new PopupOfferHint { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;
        // Leaves 40 units free on both sides: 540 - 80 gives a width of 460.
        popup.m_LbMessage = Ui.Label(content, "LbMessage", Text, new Vector2(40, 96), new Vector2(PanelSize.X - 80, 100), ResultWidgets.Message);
        Ui.Image(content, "IconCoin", UiArt.Get(UiArt.Coin), new Vector2(170, 210), new Vector2(84, 84));
        // The coin ends at x = 254, so the amount starts 12 units after it. Show replaces this
        // text each time the popup opens.
        popup.m_LbNumberHintReward = Ui.Label(content, "LbReward", "+50", new Vector2(266, 210), new Vector2(160, 84), RewardStyle);
        // Measured from the panel's bottom edge: 520 - 150 puts it at y = 370.
        popup.m_BtnWatch = frame.WideButton("BtnWatchVideo", "WATCH VIDEO", PanelSize.Y - 150, Styles.Confirm, popup.OnClickWatchVideo, 360);
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        // Needs both buttons built first, since Closing skips null entries silently.
        ResultWidgets.Closing(popup.m_BtnWatch, popup.m_BtnClose);
        return frame.Finish(popup);
    }
}
