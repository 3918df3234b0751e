using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The case-file folder the cards between levels are laid out on, with its parts.</summary>
public static class CaseFileView
{
    public static readonly Vector2 FolderAt = new(30, 150), FolderSize = new(580, 820);
    public static readonly Vector2 ClueSize = new(96, 96);
    public const int ClueColumns = 5;
    public const float ClueGap = 10, ClueTop = 330;

    /// <summary>Writing on the sheet keeps right of its red margin line (at x 70); the same inset on the right
    /// keeps centred lines on the sheet's centre, in line with the buttons and clue tiles below them.</summary>
    public const float TextLeft = 84, TextRight = TextLeft;
    public static float TextWidth => FolderSize.X - TextLeft - TextRight;

    /// <summary>A line of the sheet at height <paramref name="y"/>, <paramref name="height"/> tall.</summary>
    public static Label Line(Node folder, string name, string text, float y, float height, Engine.UI.Kit.TextStyle style) =>
        Ui.Label(folder, name, text, new Vector2(TextLeft, y), new Vector2(TextWidth, height), style);

    /// <summary>The open folder on the desk; its frame (top-left origin) takes the card's content.</summary>
    public static Node Folder(FlowScreen screen)
    {
        var folder = Ui.Frame(screen.Front, "CaseFolder", FolderAt, FolderSize);
        Ui.Paint(Ui.Fill(folder, "Paper"), FlowArt.Get(FlowArt.Folder_));
        return folder;
    }

    /// <summary>The clue tiles of a chapter card, in rows of five; extra tiles stay hidden until used.</summary>
    public static List<ItemImportantClue> ClueTiles(Node folder, int count, float top = ClueTop)
    {
        var panel = Ui.Frame(folder, "PanelItems", Vector2.Zero, FolderSize);
        var list = new List<ItemImportantClue>();
        float left = Ui.CentredStart(FolderSize.X, ClueColumns, ClueSize.X, ClueGap);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(left + i % ClueColumns * (ClueSize.X + ClueGap), top + i / ClueColumns * (ClueSize.Y + ClueGap));
            var tile = Ui.Box(panel, "ItemClue_" + (i + 1), at, ClueSize);
            Ui.Paint(tile, FlowArt.Get(FlowArt.ClueFrame));
            var img = Ui.Image(tile, "ImgClue", null, new Vector2(10), ClueSize - new Vector2(20));
            img.PreserveAspect = true;
            var lockNode = Ui.Image(tile, "BgLock", FlowArt.Get(FlowArt.ClueLock), new Vector2(56, 56), new Vector2(36)).Node;
            list.Add(tile.AddComponent(new ItemImportantClue { m_ImgClue = img, m_BgLock = lockNode }));
        }
        return list;
    }

    /// <summary>The card's heading: the chapter's number on a tab and its name across the folder.</summary>
    public static (Label number, Label name) Heading(Node folder)
    {
        var tab = Ui.Box(folder, "Tab", new Vector2(40, 40), new Vector2(220, 64));
        Ui.Paint(tab, UiArt.Get(UiArt.Pill), slice: 30);
        // One caption, so the word and the number keep one space between them whatever the number's width.
        var number = Ui.Label(tab, "LbChapNumber", ChapterFlow.ChapterCaption(1), new Vector2(14, 0), new Vector2(192, 64), Styles.Counter with { Align = Engine.Rendering.TextAlign.MiddleCenter });
        var name = Line(folder, "LbChapName", "", 130, 110, FlowArt.Heading);
        Line(folder, "LbClues", "IMPORTANT CLUES", 262, 50, FlowArt.Small);
        return (number, name);
    }

    public static readonly Vector2 ContinueSize = new(340, 96);
    public static Vector2 ContinueAt => new((FolderSize.X - ContinueSize.X) / 2, FolderSize.Y - 150);
    public static Vector2 ContinueCentre => FolderAt + ContinueAt + ContinueSize / 2;

    /// <summary>The way to the chapter's casebook, between the note and the continue button.</summary>
    public static Button CasebookButton(Node folder, Action onClick) =>
        Ui.Button(folder, "BtnCasebook", new Vector2((FolderSize.X - CasebookSize.X) / 2, 607), CasebookSize,
            Styles.Secondary with { Caption = Styles.CaptionLight.With(22) }, "CASEBOOK", onClick);

    // Wide and tall enough that the caption keeps clear of the button's rim on every side.
    public static readonly Vector2 CasebookSize = new(280, 58);

    public static Button Continue(Node folder, Action onClick)
    {
        var button = Ui.Button(folder, "BtnTapToContinue", ContinueAt, ContinueSize,
            Styles.Primary, "TAP TO CONTINUE", onClick);
        button.OncePerPress = true;
        return button;
    }
}
