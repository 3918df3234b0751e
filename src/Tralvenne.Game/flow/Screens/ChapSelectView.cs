/*
 * Builds the chapter selection as a detached tree and attaches it once the SceneChapSelect
 * controller holds its widgets. Build lays out the postcard, arrows, progress line and casebook
 * button, then calls LevelTag for each level and collects the results in level order. A tag starts
 * without chapter data: its lock, stamp and best time follow from ItemLevelController.SetData, and
 * a tap on an open tag does nothing until m_OnSelectLevel is set.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The chapter selection's layout: the chapter's postcard between the arrows, its progress, and the
/// ten case tags in two columns.</summary>
public static class ChapSelectView
{
    // The last row ends above the banner strip at the bottom of the screen.
    public static readonly Vector2 TagSize = new(250, 104);
    /// <summary>
    /// A row step of 116 leaves 12 between tags 104 tall; the fifth row starts at 446 + 4 * 116 =
    /// 910 and ends at 1014.
    /// </summary>
    public const float GridTop = 446, RowStep = 116, ColumnGap = 20;

    public static void Build(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneChapSelect", FlowArt.Desk);
        var select = screen.Root.AddComponent<SceneChapSelect>();
        var card = Ui.Box(screen.Front, "Postcard", new Vector2(70, 120), new Vector2(500, 270));
        select.m_Postcard = Ui.Paint(card, FlowArt.Get(FlowArt.Postcard(1)));
        var band = Ui.Box(card, "Band", new Vector2(0, 180), new Vector2(500, 90));
        Ui.Paint(band, null, Palette.CaptionBand);
        select.m_LbChapNumber = Ui.Label(band, "LbChapNumber", "CHAPTER 1", new Vector2(16, 2), new Vector2(468, 48), FlowArt.HeadingLight);
        select.m_LbChapName = Ui.Label(band, "LbChapName", "", new Vector2(16, 48), new Vector2(468, 38), FlowArt.SmallLight);
        select.m_BtnPrev = Arrow(screen.Front, "BtnPrev", new Vector2(4, 210), flip: true, select.OnClickPrevChap);
        select.m_BtnNext = Arrow(screen.Front, "BtnNext", new Vector2(572, 210), flip: false, select.OnClickNextChap);
        select.m_LbProgress = screen.Label("LbProgress", "", 400, 50, FlowArt.SmallLight, x: 40, width: 400);
        // Starts at x 446, just past the progress line, which ends at 440. The chapter is read at
        // the tap, so the button follows the arrows' changes to m_CurChap.
        Ui.Button(screen.Front, "BtnCasebook", new Vector2(446, 398), new Vector2(170, 50), Styles.Secondary with { Caption = Styles.CaptionLight.With(22) },
            "CASEBOOK", () => Casebook.PopupCasebook.Open(select.m_CurChap));
        // The frame starts at the stage's corner, so tag positions are stage positions.
        var panel = Ui.Frame(screen.Front, "PanelItems", Vector2.Zero, World.DesignSize);
        select.m_PanelItems = panel;
        float left = (World.DesignSize.X - 2 * TagSize.X - ColumnGap) / 2;
        for (int i = 0; i < Constants.MAX_LEVEL; i++)
        {
            // Fills row by row: i = 3 (level 4) falls in column 1, row 1, which is 270 right of
            // the left edge and at y 446 + 116 = 562. The integer division must come before the
            // product, or the rows would shift by halves.
            var at = new Vector2(left + i % 2 * (TagSize.X + ColumnGap), GridTop + i / 2 * RowStep);
            select.m_ListItemLevel.Add(LevelTag(panel, i + 1, at));
        }
        screen.Attach();
    }

    private static Button Arrow(Node parent, string name, Vector2 at, bool flip, Action onClick)
    {
        var button = Ui.Button(parent, name, at, new Vector2(64, 96), new ButtonStyle(FlowArt.Get(FlowArt.Arrow), Palette.ButtonFace, Styles.Caption), onClick: onClick);
        // A negative x scale mirrors the picture, so one arrow drawing serves both directions.
        if (flip) button.Transform.LocalScale = new Vector2(-1, 1);
        return button;
    }

    /// <summary>One case tag: the open or locked card, the number, the solved stamp or the lock, the ring
    /// that marks the level Enter starts.</summary>
    public static ItemLevelController LevelTag(Node parent, int level, Vector2 at)
    {
        var node = Ui.Box(parent, "ItemLevel_" + level, at, TagSize);
        var item = new ItemLevelController();
        // Reaches 10 past the tag on every side, which still fits the 12 between rows.
        item.m_Highlight = Ui.Image(node, "Highlight", FlowArt.Get(FlowArt.LevelHighlight), new Vector2(-10, -10), TagSize + new Vector2(20)).Node;
        item.m_BgActive = Ui.Image(node, "BgActive", FlowArt.Get(FlowArt.LevelOpen), Vector2.Zero, TagSize).Node;
        item.m_BgLock = Ui.Image(node, "BgLock", FlowArt.Get(FlowArt.LevelLock), Vector2.Zero, TagSize).Node;
        // The height of 96 must equal ItemLevelController.NumberHeight: ShowBest takes this box's
        // first position as its base and shrinks the box to 60 to make room for the best time.
        item.m_LbLevelNumber = Ui.Label(node, "LbLevelNumber", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(24, 4), new Vector2(130, 96), FlowArt.LevelNumber);
        item.m_IcPass = Ui.Image(node, "IcPass", FlowArt.Get(FlowArt.LevelPass), new Vector2(158, 14), new Vector2(76)).Node;
        item.m_IcLock = Ui.Image(node, "IcLock", FlowArt.Get(FlowArt.Lock), new Vector2(170, 20), new Vector2(60, 64)).Node;
        // Inside the tag's gold frame (its bottom edge is at y 87), under the lifted number.
        item.m_LbBest = Ui.Label(node, "LbBest", "", new Vector2(20, 58), new Vector2(140, 26), FlowArt.SmallLight with { Size = 19 });
        var tap = Ui.TapArea(node);
        tap.OnClick.AddListener(item.OnClickLevel);
        node.AddComponent<TweenButton>();
        // Added after its fields are filled, so the component joins the node complete.
        node.AddComponent(item);
        return item;
    }
}
