using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow.Casebook;

/// <summary>The casebook: title, the chapter's name with the count found, ten clue cards in two columns.</summary>
public static class PopupCasebookTemplate
{
    public const int Columns = 2, Rows = 5;
    public static readonly Vector2 PageSize = new(262, 152);
    public const float GridTop = 146, Gap = 8, PanelWidth = 600;

    /// <summary>The cards' margin from the panel's sides, kept under the last row too.</summary>
    public static float SideMargin => (PanelWidth - Columns * PageSize.X - (Columns - 1) * Gap) / 2;

    public static Vector2 PanelSize => new(PanelWidth, GridTop + Rows * PageSize.Y + (Rows - 1) * Gap + SideMargin);

    /// <summary>Space kept between a card's texts and its edges, and under the last row.</summary>
    public const float Inset = 6;

    private static readonly TextStyle Name = new(22, Palette.Ink, TextAlign.MiddleLeft) { Shrink = true };
    private static readonly TextStyle Case = new(17, Palette.Muted, TextAlign.UpperLeft) { Shrink = true };
    private static readonly TextStyle State = new(17, Palette.Ink, TextAlign.MiddleLeft) { Shrink = true };

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupCasebook.ObjectName, PanelSize, lift: 20);
        var popup = new PopupCasebook { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas, m_LbTitle = frame.Title };
        popup.m_BtnClose = frame.CloseButton(popup.Hide);
        popup.m_LbCount = Ui.Label(frame.Content, "LbCount", "", new Vector2(30, 92), new Vector2(PanelSize.X - 60, 44), Styles.Caption.With(24));
        float left = SideMargin;
        for (int i = 0; i < Columns * Rows; i++)
        {
            var at = new Vector2(left + i % Columns * (PageSize.X + Gap), GridTop + i / Columns * (PageSize.Y + Gap));
            popup.m_Pages.Add(Page(frame.Content, i, at));
        }
        return frame.Finish(popup);
    }

    private static CasebookPage Page(Node content, int index, Vector2 at)
    {
        var node = Ui.Frame(content, "Page_" + (index + 1), at, PageSize);
        Ui.Paint(node, BitmapSprite.Solid("casebook-page", Palette.PaperLight));
        var frame = Ui.Image(node, "Frame", LevelArt.Get("Images/LevelDesign/clue_frame"), new Vector2(8, Inset), new Vector2(92, 92));
        var clue = Ui.Image(frame.Node, "Clue", null, new Vector2(10, 10), new Vector2(72, 72));
        clue.PreserveAspect = true;
        var lockNode = Ui.Image(frame.Node, "Lock", LevelArt.Get("Images/LevelDesign/clue_lock"), new Vector2(54, 54), new Vector2(40, 40)).Node;
        // The case's question takes what is left under the picture, inset from the card's edges, so a
        // larger text shrinks inside the card instead of running over its edge.
        const float caseTop = 102, textLeft = 108;
        var page = node.AddComponent(new CasebookPage
        {
            m_ImgClue = clue, m_Lock = lockNode,
            m_LbName = Ui.Label(node, "LbName", "", new Vector2(textLeft, Inset), new Vector2(PageSize.X - textLeft - 8, 46), Name),
            m_LbState = Ui.Label(node, "LbState", "", new Vector2(textLeft, 56), new Vector2(PageSize.X - textLeft - 8, 38), State),
            m_LbCase = Ui.Label(node, "LbCase", "", new Vector2(8, caseTop), new Vector2(PageSize.X - 16, PageSize.Y - caseTop - Inset), Case),
        });
        page.m_BtnRead = Ui.TapArea(Ui.Fill(node, "Read"));
        page.m_BtnRead.OnClick.AddListener(page.OnClickRead);
        return page;
    }
}
