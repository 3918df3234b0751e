/*
 * Builds the message popup as a detached, hidden tree: PopupFrame supplies canvas, backdrop, panel
 * and title, and Build adds the message, three buttons and links to their captions before Finish
 * attaches the component.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>The message popup: title, message, one middle button or a left/right pair.</summary>
public static class PopupMessageTemplate
{
    public static readonly Vector2 PanelSize = new(540, 420);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupMessage.ObjectName, PanelSize);
        var popup = new PopupMessage { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas, m_LbTitle = frame.Title };
        var content = frame.Content;
        popup.m_LbMsg = Ui.Label(content, "LbMsg", "", new Vector2(40, 96), new Vector2(PanelSize.X - 80, 180), Styles.Body);
        // Buttons start at 420 - 124 = 296, 20 below the message's end (96 + 180), and their
        // height of 88 leaves 36 beneath.
        float y = PanelSize.Y - 124;
        // Spans x 140 to 400, across parts of both the left (40 to 250) and right (290 to 500)
        // buttons, so the middle button and the pair cannot share the row.
        popup.m_BtnMiddle = frame.WideButton("BtnMiddle", "OK", y, Styles.Primary, popup.OnClickMiddle);
        popup.m_BtnLeft = Ui.Button(content, "BtnLeft", new Vector2(40, y), new Vector2(210, 88), Styles.Secondary, "NO", popup.OnClickLeft);
        popup.m_BtnRight = Ui.Button(content, "BtnRight", new Vector2(PanelSize.X - 250, y), new Vector2(210, 88), Styles.Primary, "YES", popup.OnClickRight);
        // Each button closes the popup, so the rest of a double click must not reach the screen below.
        foreach (var b in new[] { popup.m_BtnMiddle, popup.m_BtnLeft, popup.m_BtnRight }) b.ChangesScreen = true;
        // Needs a child named "Caption" under each button; without it the lookup fails here, while
        // building.
        popup.m_LbMiddle = popup.m_BtnMiddle.Node.Find("Caption")!.GetComponent<Engine.UI.Label>();
        popup.m_LbLeft = popup.m_BtnLeft.Node.Find("Caption")!.GetComponent<Engine.UI.Label>();
        popup.m_LbRight = popup.m_BtnRight.Node.Find("Caption")!.GetComponent<Engine.UI.Label>();
        return frame.Finish(popup);
    }
}
