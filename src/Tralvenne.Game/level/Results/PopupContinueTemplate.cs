using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>The continue offer: the question, the video button, the coin button with its price, and close.</summary>
public static class PopupContinueTemplate
{
    public const string Title = "TIME'S UP!";
    public const string Text = "Keep searching for 30 more seconds?";
    public static readonly Vector2 PanelSize = new(540, 520);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupContinue.ObjectName, PanelSize);
        frame.Title.Text = Title;
        var popup = new PopupContinue { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;
        ResultWidgets.MessageLine(frame, Text);
        var size = ResultWidgets.ColumnButton;
        // A video is asked for on every click (one that did not run may be tried again); the answer comes once.
        popup.m_BtnVideo = Ui.Button(content, "BtnSaveByAds", ResultWidgets.ColumnAt(frame, 0), size, Styles.Confirm,
            "+30 s  WATCH VIDEO", popup.OnClickSaveByAds);
        (popup.m_BtnCoins, popup.m_LbPriceSaveMe) = ResultWidgets.IconButton(content, "BtnSaveByMoney", ResultWidgets.ColumnAt(frame, 1), size,
            Styles.Secondary, UiArt.Get(UiArt.Coin), "50", popup.OnClickSaveByMoney);
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        ResultWidgets.Closing(popup.m_BtnVideo, popup.m_BtnClose);
        return frame.Finish(popup);
    }
}
