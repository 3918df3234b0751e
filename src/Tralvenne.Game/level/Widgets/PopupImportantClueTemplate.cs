using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>The clue popup: a title, the clue's picture on a light card, its name and an OK button.</summary>
public static class PopupImportantClueTemplate
{
    public const string Title = "IMPORTANT CLUE!";
    public static readonly Vector2 PanelSize = new(520, 600);
    public static readonly TextStyle NameStyle = new(32, Palette.Ink) { Shrink = true };

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupImportantClue.ObjectName, PanelSize);
        frame.Title.Text = Title;
        var popup = new PopupImportantClue { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;
        var card = Ui.Box(content, "Card", new Vector2(110, 104), new Vector2(300, 260));
        Ui.Paint(card, UiArt.Get(UiArt.Panel), Palette.PaperLight, slice: Styles.PanelSlice);
        popup.m_ImgImportantClue = Ui.Image(card, "ImgClue", null, new Vector2(30, 20), new Vector2(240, 220));
        popup.m_ImgImportantClue.PreserveAspect = true;
        popup.m_LbClueName = Ui.Label(content, "LbClueName", "", new Vector2(40, 380), new Vector2(PanelSize.X - 80, 60), NameStyle);
        popup.m_BtnClose = frame.WideButton("BtnOK", "OK", PanelSize.Y - 130, Styles.Primary, popup.OnClickClose);
        // The card closes by itself; a bar that empties until then tells the player so.
        var track = Ui.Image(content, "CloseTimer", null, new Vector2(110, PanelSize.Y - 34), new Vector2(300, 8), Palette.EmptySlot);
        popup.m_CloseTimer = Ui.Image(track.Node, "Left", null, Vector2.Zero, new Vector2(300, 8), Palette.Gold);
        popup.m_CloseTimer.Type = Engine.UI.ImageType.Filled;
        var close = frame.CloseButton(popup.OnClickClose);
        // Closing lets the pictures take taps again: the rest of a double click must not be a wrong tap.
        popup.m_BtnClose.ChangesScreen = close.ChangesScreen = true;
        return frame.Finish(popup);
    }
}
