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
        Ui.Label(content, "LbMessage", Text, new Vector2(40, 100), new Vector2(PanelSize.X - 80, 110), ResultWidgets.Message);
        var size = new Vector2(360, 92);
        float left = (PanelSize.X - size.X) / 2;
        // A video is asked for on every click (one that did not run may be tried again); the answer comes once.
        popup.m_BtnVideo = Ui.Button(content, "BtnSaveByAds", new Vector2(left, 236), size, Styles.Confirm,
            "+30 s  WATCH VIDEO", popup.OnClickSaveByAds);
        (popup.m_BtnCoins, popup.m_LbPriceSaveMe) = ResultWidgets.IconButton(content, "BtnSaveByMoney", new Vector2(left, 350), size,
            Styles.Secondary, UiArt.Get(UiArt.Coin), "50", popup.OnClickSaveByMoney);
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        ResultWidgets.Closing(popup.m_BtnVideo, popup.m_BtnClose);
        frame.Root.AddComponent(popup);
        frame.Root.SetActive(false);
        return frame.Root;
    }
}
