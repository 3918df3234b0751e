/*
 * Builds the node trees of four screens shown between levels. Each public method creates a
 * detached FlowScreen, puts the screen's controller on the root, stores the widgets that
 * controller works with in its fields and calls Attach last, since attaching wakes a controller
 * that may read those fields at once. The two chapter cards get their common parts from Fill and
 * add only what differs; the other two screens lay out their own content.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The layouts of the level card, the two chapter cards and the end-of-content screen: each a case
/// file open on the desk.</summary>
public static class CardViews
{
    public static void LevelLoading(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneLevelLoading", FlowArt.Desk);
        var card = screen.Root.AddComponent<SceneLevelLoading>();
        var folder = CaseFileView.Folder(screen);
        var size = CaseFileView.FolderSize;
        CaseFileView.Line(folder, "LbCaseFile", "CASE FILE", 150, 50, FlowArt.Small);
        card.m_LbLevel = CaseFileView.Line(folder, "LbLevel", "LEVEL 1", 220, 120, FlowArt.Heading with { Size = 84 });
        card.m_LbChapName = CaseFileView.Line(folder, "LbChapName", "", 350, 90, FlowArt.Heading with { Size = 38 });
        // Centred by its own width: (580 - 90) / 2 puts its left edge at 245.
        var spinner = Ui.Box(folder, "Spinner", new Vector2((size.X - 90) / 2, 560), new Vector2(90));
        Ui.Paint(spinner, UiArt.Get(UiArt.Loading));
        spinner.AddComponent<Spin>();
        screen.Attach();
    }

    public static void ChapDetail(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneChapDetail", FlowArt.Desk);
        var card = screen.Root.AddComponent<SceneChapDetail>();
        var folder = Fill(card, screen, "Collect one clue in every case of this chapter.");
        // The chapter is read at the tap, not here: m_CurChap still holds its default 1 until
        // Awake puts in the player's chapter.
        CaseFileView.CasebookButton(folder, () => Casebook.PopupCasebook.Open(card.m_CurChap));
        screen.Attach();
    }

    public static void ChapFinish(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneChapFinish", FlowArt.Desk);
        var card = screen.Root.AddComponent<SceneChapFinish>();
        // No note on this card, as the stamp takes its place.
        var folder = Fill(card, screen, null, StampClueTop);
        // The stamp lands in the band between the clue rows and the continue button, so it hides no clue and
        // no caption, and that band is not left bare; tilted only so far as keeps it inside the band.
        float clueBottom = StampClueTop + 2 * CaseFileView.ClueSize.Y + CaseFileView.ClueGap;
        // The clues end at 320 + 2 * 96 + 10 = 522 and the button starts at 670, so the stamp
        // lands at (145, 542) with 20 free above and below. The sum counts two rows; a third would
        // run under the stamp.
        var at = new Vector2((CaseFileView.FolderSize.X - StampSize.X) / 2, (clueBottom + CaseFileView.ContinueAt.Y - StampSize.Y) / 2);
        var stamp = Ui.Box(folder, "ImgPass", at, StampSize);
        // The image sits on the stamp's box, so hiding or scaling its node takes the caption, a
        // child of that box, along.
        card.m_ImgPass = Ui.Paint(stamp, FlowArt.Get(FlowArt.Stamp));
        Ui.Label(stamp, "LbStamp", "CASE CLOSED", new Vector2(30, 24), new Vector2(240, 60), FlowArt.StampText);
        stamp.Transform.LocalRotation = StampTilt;
        screen.Attach();
    }

    public static readonly Vector2 StampSize = new(290, 108);
    public const float StampTilt = -5, StampClueTop = 320;

    private static Node Fill(ChapterCard card, FlowScreen screen, string? note, float clueTop = CaseFileView.ClueTop)
    {
        var folder = CaseFileView.Folder(screen);
        (card.m_LbChapNumber, card.m_LbChapName) = CaseFileView.Heading(folder);
        card.m_ListItemClue = CaseFileView.ClueTiles(folder, Constants.MAX_LEVEL, clueTop);
        // The panel is reached through the first tile, so the card needs at least one.
        card.m_PanelItems = card.m_ListItemClue[0].Node.Parent;
        if (note is not null) CaseFileView.Line(folder, "LbNote", note, 538, 66, FlowArt.Small);
        // Binds the concrete controller's override: the same button starts the level on one card
        // and opens the level-complete popup on the other.
        card.m_BtnTapToContinue = CaseFileView.Continue(folder, card.OnClickTapToContinue);
        return folder;
    }

    public static void ComingSoon(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneComingSoon", FlowArt.Harbour);
        var end = screen.Root.AddComponent<SceneComingSoon>();
        TitlePlate.Build(screen.Front, 120);
        var panel = Ui.Box(screen.Front, "Panel", new Vector2(50, 420), new Vector2(540, 420));
        Ui.Paint(panel, UiArt.Get(UiArt.Panel), slice: Styles.PanelSlice);
        end.m_LbMsg = Ui.Label(panel, "LbMsg", "", new Vector2(40, 40), new Vector2(460, 130), FlowArt.Heading with { Size = 40 });
        Ui.Label(panel, "LbMore", "New cases are on their way.\nCoralie and Tibo will be back soon.", new Vector2(40, 170), new Vector2(460, 110), Styles.Body);
        // Placed from the panel's corner: (540 - 320) / 2 = 110 centres it.
        end.m_BtnContinue = Ui.Button(panel, "BtnContinue", new Vector2(110, 300), new Vector2(320, 92), Styles.Primary, "CHAPTERS", end.OnClickContinue);
        screen.Attach();
    }
}
