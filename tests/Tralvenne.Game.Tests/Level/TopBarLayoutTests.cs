/*
 * Checks the geometry of the level screen in several window shapes: the top bar, the penalty, the
 * flying star and the answer names. Open builds a level in a window of the wanted shape, and the
 * tests compare rectangles from ScreenRects with one another, with the bar or with the canvas.
 * Where the drawn text matters more than its box, TextLayout measures it. The small helpers at the
 * end find the answer labels and combine or widen rectangles.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player.Accessibility;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.Gacha;
using Tralvenne.Game.Tests.UI;
using Tralvenne.Game.UI.Fitting;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Tests.Level;

/// <summary>The level screen's top bar and answer row at the window shapes players use: every item has its
/// own room, and what moves over the bar (the penalty, the star) covers no number.</summary>
public sealed class TopBarLayoutTests
{
    /// <summary>
    /// Width and height: 540 by 1170 is the narrowest shape for its height and 768 by 1024 the
    /// widest, with 640 by 1136 between them.
    /// </summary>
    public static TheoryData<int, int> Shapes() => new() { { 640, 1136 }, { 540, 1170 }, { 768, 1024 } };

    /// <summary>Level 1-5 (eight things to find, the fullest counter row) in a window of the given shape,
    /// with the wheel button and its free-spin mark shown as they are from level 5 on.</summary>
    private static LevelPlay Open(int width, int height, bool largerText = false, int chapter = 1, int level = 5)
    {
        var play = new LevelPlay(chapter, level, beforeStart: () =>
        {
            // Fitting, window size, text size and unlocked level are set before the level starts,
            // so it is laid out with them already in place.
            ScreenFit.Install(World.Current);
            ((HeadlessPlatform)World.Current.Platform).ScreenSize = new Vector2(width, height);
            AccessibilitySettings.Current.Set(AccessSwitch.LargerText, largerText);
            Game.Player.GameUtils.SaveUnlockLevel(chapter, GachaUtils.SpinUnlockLevel);
        });
        new RewardsInLevel().RefreshFreeSpinMark();
        play.Host.Frames(2);
        // Switched on by hand after the refresh, so the mark takes up its room whether or not a
        // free spin is due.
        play.Game.World.FindFirst<GachaButton>()!.icon_notice!.SetActive(true);
        return play;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_item_of_the_top_bar_has_its_own_room_inside_the_bar(int width, int height)
    {
        var play = Open(width, height);
        var scene = play.Scene;
        var wheel = play.Game.World.FindFirst<GachaButton>()!;
        // The wheel counts together with its mark, since the mark could reach a neighbour that the
        // button itself does not. The coin count is measured by its parent, the box around the
        // number.
        var items = new (string name, Rect at)[]
        {
            ("settings", ScreenRects.Of(UIHeader.instance!.m_BtnSettingInGame!)),
            ("clock", ScreenRects.Of(scene.m_AnimClock!.Node)),
            ("timer", ScreenRects.Of(scene.m_LbTimer!.Node)),
            ("level", ScreenRects.Of(scene.m_LbLevel!.Node)),
            ("counters", ScreenRects.Of(scene.m_PanelCountFound!.Node)),
            ("free coins", ScreenRects.Of(scene.m_BtnClaimHintAds!.Node)),
            ("coin count", ScreenRects.Of(scene.m_LbCoinCount!.Node.Parent!)),
            ("shop", ScreenRects.Of(scene.m_BtnShop!.Node)),
            ("wheel", Union(ScreenRects.Of(wheel.Node), ScreenRects.Of(wheel.icon_notice!))),
            ("hint", ScreenRects.Of(scene.m_BtnHint!.Node)),
        };
        var bar = new Rect(0, 0, play.Game.World.CanvasSize.X, UIHeaderTemplate.Height);
        foreach (var (name, at) in items) Assert.True(ScreenRects.Holds(bar, at), $"{name} at {at} leaves the bar {bar}");
        // Starting j after i compares each pair once and never an item with itself; ten items give
        // 45 pairs.
        for (int i = 0; i < items.Length; i++)
            for (int j = i + 1; j < items.Length; j++)
                Assert.False(items[i].at.Overlaps(items[j].at), $"{items[i].name} {items[i].at} meets {items[j].name} {items[j].at}");
        // Measures "03:30" whatever the timer shows now, so the result does not depend on the
        // level's starting time.
        var timer = scene.m_LbTimer!.lbCount!;
        Assert.True(TextExtent(timer, "03:30").Width <= timer.RectTransform.Size.X, "the longest time runs out of the timer's box");
    }

    [Fact]
    public void The_penalty_stands_under_the_timer_digits_and_fades_there()
    {
        var play = Open(640, 1136);
        var timer = play.Scene.m_LbTimer!.lbCount!;
        // Calls the handler directly, so no tap position plays a part; one frame then lets the
        // penalty be laid out.
        play.Scene.OnSelectFail();
        play.Host.Frame();
        var back = play.Scene.m_PenaltyTemplate!.Node.Parent!.Children.Single(n => n.Name == "PenaltyBack");
        var start = ScreenRects.Of(back);
        var label = back.Parent!.Children.Single(n => n.Name.StartsWith("LbPenalty(")).GetComponent<Label>()!;

        Assert.False(start.Overlaps(TextExtent(timer, timer.Text)), $"the penalty {start} covers the time {TextExtent(timer, timer.Text)}");
        Assert.True(TextExtent(label, label.Text).Width <= start.Width, "'-30' runs out of its pill");
        // The same rectangle after 0.9 s means that the penalty fades where it stands; if it
        // drifted upward it could cover the digits.
        play.Host.Advance(0.9);
        Assert.Equal(start, ScreenRects.Of(back));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_star_flying_to_the_last_counter_lands_on_it_alone_and_never_crosses_the_coins(int width, int height)
    {
        var play = Open(width, height);
        var scene = play.Scene;
        var target = scene.m_ListItemCountEvidenceFound[^1].m_RectTransform!;
        // A find at the far right of picture B, below the coin button: the path most likely to cross it.
        var clue = Ui.Box(scene.m_Overlay!, "Clue", new Vector2(play.Game.World.CanvasSize.X - 60, 1000), new Vector2(40)).Rect!;
        scene.SpawnMovingStarFX(clue, target);
        var star = scene.m_Overlay!.Children.Single(n => n.Name == "MovingStarFX");
        var coins = new[] { scene.m_BtnClaimHintAds!.Node, scene.m_LbCoinCount!.Node.Parent! }.Select(ScreenRects.Of).ToArray();

        // The star is checked on every frame of the flight and 0.1 s beyond it, because it could
        // cross the coins midway with both ends of its path clear.
        for (double t = 0; t < MovingStarFX.FlightSeconds + 0.1; t += 1 / 60.0)
        {
            play.Host.Frame();
            var at = ScreenRects.Of(star);
            Assert.All(coins, c => Assert.False(at.Overlaps(c), $"the star at {at} crosses {c}"));
        }
        var landed = ScreenRects.Of(star);
        // The star's whole box must lie within the counter's, with one unit allowed on each side
        // for rounding.
        Assert.True(ScreenRects.Holds(Grow(ScreenRects.Of(target.Node), 1), landed), $"the star at {landed} is not on its counter {ScreenRects.Of(target.Node)}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_answer_names_end_clear_of_the_window_bottom_and_fit_their_cells_with_larger_text(int width, int height)
    {
        var play = Open(width, height, largerText: true);
        float bottom = play.Game.World.CanvasSize.Y;
        var names = Names(play);
        Assert.NotEmpty(names);
        foreach (var label in names)
        {
            var cell = ScreenRects.Of(label.Node.Parent!);
            Assert.True(cell.YMax <= bottom - LevelLayout.CardsBottomMargin + 0.5f, $"'{label.Text}' ends at {cell.YMax} of {bottom}");
            var box = label.RectTransform.Size;
            // Measured with the box width as the wrapping limit, so a long name may take several
            // lines as long as their total height fits. Half a unit is allowed for rounding.
            var used = TextLayout.Measure(label.ResolvedFont, label.Text, label.EffectiveFontSize, box.X, label.LineSpacing);
            Assert.True(used.X <= box.X + 0.5f && used.Y <= box.Y + 0.5f, $"'{label.Text}' takes {used} in {box}");
        }
        // The names must share one font size, so a long name cannot be shrunk alone and look
        // different from its neighbours.
        Assert.Single(names.Select(n => n.EffectiveFontSize).Distinct());
    }

    [Fact]
    public void Larger_text_grows_the_line_naming_what_to_find_and_the_answer_names_where_they_have_room()
    {
        // Opens a new level for each setting, because Open applies the text size before the level
        // starts.
        float[] Sizes(bool larger)
        {
            var play = Open(640, 1136, larger, chapter: 2, level: 1);
            return [play.Level.m_LbInstruction!.GetComponent<Label>()!.EffectiveFontSize, .. Names(play).Select(n => n.EffectiveFontSize)];
        }
        var normal = Sizes(false);
        var larger = Sizes(true);
        // One instruction line and three answer names; the count guards against comparing too few
        // labels.
        Assert.Equal(4, normal.Length);
        // The setting must add at least 15 percent: text drawn at 20 has to reach 23.
        Assert.All(normal.Zip(larger), p => Assert.True(p.Second >= p.First * 1.15f, $"larger text draws at {p.Second} against {p.First}"));
    }

    private static List<Label> Names(LevelPlay play) =>
        play.Level.m_PanelAnswerToSelect!.Children.Where(n => n.Name.StartsWith("name_")).Select(n => n.GetComponentInChildren<Label>()!).ToList();

    /// <summary>Where a label's text is drawn (centred or left in its box, centred across its height).</summary>
    private static Rect TextExtent(Label label, string text)
    {
        var box = ScreenRects.Of(label.Node);
        var size = TextLayout.Measure(label.ResolvedFont, text, label.EffectiveFontSize, 0, label.LineSpacing);
        // For a box from 100 to 180 and a text 50 wide, centring starts it at 140 - 25 = 115,
        // while left alignment starts it at 100. An alignment other than MiddleLeft is treated as
        // centred.
        float x = label.Align is TextAlign.MiddleLeft ? box.X : box.Center.X - size.X / 2;
        return new Rect(x, box.Center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// The smallest rectangle holding both, including any gap between them.
    /// </summary>
    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// Moves the corner out by the amount and adds twice that to the size, so the centre stays put:
    /// 40 by 40 grown by 1 becomes 42 by 42.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
