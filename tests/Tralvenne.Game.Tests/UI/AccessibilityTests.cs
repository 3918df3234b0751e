/*
 * Tests the three accessibility switches: symbol marks, larger text and reduced motion. Most tests
 * build a UiGame, set a switch through AccessibilitySettings.Current or by tapping the settings
 * popup, run frames so that the interface follows, and then inspect nodes. The layout tests
 * compare measured text with the rectangles of labels, cards and buttons, usually at both text
 * sizes. The symbol test plays a level through LevelPlay, because its badges sit on found marks
 * and answer cards.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Tralvenne.Game.Player.Accessibility;
using Tralvenne.Game.Tests.Level;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;

namespace Tralvenne.Game.Tests.UI;

public class AccessibilityTests
{
    /// <summary>
    /// The order matters: the restart test compares the states by position, as symbols, large text,
    /// reduced motion.
    /// </summary>
    private static ButtonToggle[] Switches(PopupSetting p) => [p.m_BtnSymbols!, p.m_BtnLargeText!, p.m_BtnReducedMotion!];

    [Fact]
    public void The_switches_act_at_once_and_persist_across_a_restart()
    {
        // Declared outside the using block so that the second game can open the same data after
        // the first is disposed.
        string data;
        using (var g = new UiGame())
        {
            data = g.Player.DataPath;
            var popup = PopupSetting.getInstance()!;
            popup.Show(PopupSetting.Placement.Home);
            g.Host.Advance(0.5);
            Assert.All(Switches(popup), t => Assert.False(t.isOn()));
            var title = popup.Node.GetComponentsInChildren<Label>().First(l => l.Text == "SETTINGS");
            // Taken before any switch is tapped, as the base for the scaled size and for the
            // return to normal.
            float size = title.FontSize;

            foreach (var t in Switches(popup)) g.Tap(t.Node);
            // Checked without running the clock further, since a label already on screen must
            // change at the tap. The 3 is the number of decimals compared.
            Assert.Equal(size * AccessibilitySettings.LargeTextScale, title.FontSize, 3);
            Assert.True(AccessibilitySettings.Current.SymbolMarks && AccessibilitySettings.Current.ReducedMotion);

            // This second tap turns larger text off again, so the saved states differ and the
            // restart check can tell the switches apart.
            g.Tap(popup.m_BtnLargeText!.Node);
            Assert.Equal(size, title.FontSize, 3);
        }
        using var next = new UiGame(data);
        var again = PopupSetting.getInstance()!;
        again.Show(PopupSetting.Placement.Home);
        next.Host.Advance(0.5);
        // Symbols and reduced motion were tapped once and large text twice, hence on, off, on.
        Assert.Equal([true, false, true], Switches(again).Select(t => t.isOn()));
        Assert.Equal(1, next.Player.Prefs.GetInt(AccessibilitySettings.Key(AccessSwitch.ReducedMotion)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Larger_text_never_runs_out_of_a_popup_label_box(bool inGame)
    {
        using var g = new UiGame();
        // Set before the popups are shown, so they are laid out with the larger text from the
        // start.
        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, true);
        PopupSetting.getInstance()!.Show(inGame ? PopupSetting.Placement.InGame : PopupSetting.Placement.Home);
        // A long message and captions put the message popup's labels under strain beside those of
        // the settings popup.
        PopupMessage.Show("Leave the level? It costs one heart, and the time you spent is lost.", "Leave the level", "STAY");
        g.Host.Advance(0.5);
        // Hidden and empty labels are skipped, as they draw nothing that could overflow.
        var labels = g.World.PersistentRoot.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0 && l.Node.ActiveInHierarchy).ToList();
        // Guards against an empty pass: without it the loop would succeed if the settings popup
        // were not found.
        Assert.Contains(labels, l => l.Text == "Reduced motion");
        foreach (var label in labels)
        {
            var box = label.RectTransform.Size;
            // A wrapping label is measured at its box width, so overflow shows up as height; for
            // the others 0 means no wrapping, and overflow shows up as width.
            var used = TextLayout.Measure(label.ResolvedFont, label.Text, label.EffectiveFontSize, label.Wrap ? box.X : 0, label.LineSpacing);
            // Half a unit is allowed for rounding.
            Assert.True(used.X <= box.X + 0.5f && used.Y <= box.Y + 0.5f, $"'{label.Text}' takes {used} in a box of {box}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Casebook_texts_stay_inside_their_cards_and_the_cards_inside_the_panel_at_either_text_size(bool larger)
    {
        using var g = new UiGame();
        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, larger);
        // Passing levels 1 to 6 of the first chapter argument fills the casebook pages with text
        // before it opens.
        for (int level = 1; level <= 6; level++) GameUtils.SaveIsPassLevel(1, level);
        Game.Flow.Casebook.PopupCasebook.Open(1);
        g.Host.Advance(0.5);
        var book = Game.Flow.Casebook.PopupCasebook.instance!;
        var panel = ScreenRects.Of(book.popup!.Node);
        foreach (var page in book.m_Pages)
        {
            var card = ScreenRects.Of(page.Node);
            // PanelBorder shrinks the usable panel, so a card must stay 10 units away from its
            // edge and not merely inside it.
            Assert.True(ScreenRects.Holds(panel, card, PanelBorder), $"{page.Node.Name} at {card} reaches the panel's edge {panel}");
            foreach (var label in page.Node.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0))
            {
                // Two checks are needed: the label's box must lie inside the card, and the text
                // must fit that box.
                Assert.True(ScreenRects.Holds(card, ScreenRects.Of(label.Node)), $"'{label.Text}' runs out of {page.Node.Name}");
                Assert.True(TextFits(label), $"'{label.Text}' does not fit its box");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_settings_caption_keeps_clear_of_its_switch_at_either_text_size(bool larger)
    {
        using var g = new UiGame();
        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, larger);
        var popup = PopupSetting.getInstance()!;
        popup.Show(PopupSetting.Placement.Home);
        g.Host.Advance(0.5);
        foreach (var toggle in new[] { popup.m_BtnSound!, popup.m_BtnMusic!, popup.m_BtnVibrate! }.Concat(Switches(popup)))
        {
            // The caption is found as a sibling of the switch, so each row's node must keep a
            // child named "Label".
            var label = toggle.Node.Parent!.Find("Label")!.GetComponent<Label>()!;
            var box = ScreenRects.Of(label.Node);
            // Measured without wrapping to get the full one-line width, even if the label itself
            // could wrap.
            var used = TextLayout.Measure(label.ResolvedFont, label.Text, label.EffectiveFontSize, 0, label.LineSpacing);
            // The caption's right end is its box's left edge plus the measured text width, not the
            // box's right edge. For example, a box at 100 with text 200 wide and a switch at 330
            // leaves a gap of 30.
            float gap = ScreenRects.Of(toggle.Node).X - (box.X + used.X);
            Assert.True(gap >= 16, $"'{label.Text}' ends {gap} from its switch");
            Assert.True(TextFits(label), $"'{label.Text}' does not fit its box");
        }
    }

    [Fact]
    public void The_settings_captions_draw_at_one_size_that_grows_with_larger_text()
    {
        using var g = new UiGame();
        var popup = PopupSetting.getInstance()!;
        popup.Show(PopupSetting.Placement.Home);
        g.Host.Advance(0.5);
        // Reads the effective size, which is what gets drawn after fitting and scaling, so a
        // single caption shrunk to fit would show up as a second value.
        float[] Sizes() => new[] { popup.m_BtnSound!, popup.m_BtnMusic!, popup.m_BtnVibrate! }.Concat(Switches(popup))
            .Select(t => t.Node.Parent!.Find("Label")!.GetComponent<Label>()!.EffectiveFontSize).ToArray();
        var normal = Sizes();

        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, true);
        // One frame lets the captions take the new size before they are read.
        g.Host.Frame();
        var larger = Sizes();

        Assert.Single(normal.Distinct());
        Assert.Single(larger.Distinct());
        // Asks only for growth of at least 1.2 times, so a normal size of 20 must become 24 or
        // more.
        Assert.True(larger[0] >= normal[0] * 1.2f, $"larger text draws the captions at {larger[0]} against {normal[0]}");
        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, false);
        g.Host.Frame();
        // Switching back must restore the exact sizes; repeated toggling may not let them drift.
        Assert.Equal(normal, Sizes());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_result_popup_caption_keeps_to_one_line_inside_its_button_at_either_text_size(bool larger)
    {
        using var g = new UiGame();
        AccessibilitySettings.Current.Set(AccessSwitch.LargerText, larger);
        // The templates are built directly, so their captions can be measured without playing a
        // level to each result.
        Func<Node>[] builds =
        [
            Game.Level.Results.PopupContinueTemplate.Build, Game.Level.Results.PopupMissionFailTemplate.Build,
            Game.Level.Results.PopupMissionCompleteTemplate.Build, Game.Level.Results.PopupOfferHintTemplate.Build,
        ];
        foreach (var build in builds)
        {
            var popup = build();
            popup.SetParent(g.World.PersistentRoot);
            popup.SetActive(true);
        }
        // Frames must pass after activation so that layout and text fitting are settled before
        // measuring.
        g.Host.Frames(2);
        // Buttons without a "Caption" child give null here, and OfType drops them.
        var captions = g.World.PersistentRoot.GetComponentsInChildren<Button>()
            .Select(b => b.Node.Find("Caption")?.GetComponent<Label>()).OfType<Label>().ToList();
        // These two captions prove that the search reached the popups' buttons; an empty list
        // would pass the loop below.
        Assert.Contains(captions, c => c.Text == "+30 s  WATCH VIDEO");
        Assert.Contains(captions, c => c.Text == "See what you missed");
        foreach (var caption in captions)
        {
            var box = ScreenRects.Of(caption.Node);
            var button = ScreenRects.Of(caption.Node.Parent!);
            // The width limit of 0 keeps the text on one line, so a caption that fits only by
            // wrapping fails on width.
            var used = TextLayout.Measure(caption.ResolvedFont, caption.Text, caption.EffectiveFontSize, 0, caption.LineSpacing);
            Assert.True(used.X <= box.Width + 0.5f && used.Y <= box.Height + 0.5f, $"'{caption.Text}' takes {used} in {box.Size}");
            // The caption box must start at least the kit's inset for this button size from the
            // button's left side, less half a unit for rounding.
            Assert.True(box.X - button.X >= Engine.UI.Kit.Ui.CaptionInset(button.Size) - 0.5f, $"'{caption.Text}' reaches its button's side");
        }
    }

    /// <summary>The panel art's outline, which no card may touch.</summary>
    private const float PanelBorder = 10;

    /// <summary>
    /// Measures the text as the label draws it, wrapped at the box width or on one line, and
    /// accepts up to half a unit of excess each way.
    /// </summary>
    private static bool TextFits(Label label)
    {
        var box = label.RectTransform.Size;
        var used = TextLayout.Measure(label.ResolvedFont, label.Text, label.EffectiveFontSize, label.Wrap ? box.X : 0, label.LineSpacing);
        return used.X <= box.X + 0.5f && used.Y <= box.Y + 0.5f;
    }

    [Fact]
    public void Found_marks_and_answer_cards_carry_a_tick_or_a_cross_while_the_switch_is_on()
    {
        var play = new LevelPlay(1, 2);
        // One tap on half A marks the difference as found in both pictures, so both halves are
        // examined below.
        play.TapHalf("Tin", 'A');
        play.Host.Advance(1);
        var badges = new[] { play.Difference("Tin").m_ObjToFindA!, play.Difference("Tin").m_ObjToFindB! }
            .Select(h => h.m_Check!.Node.GetComponentInChildren<SymbolBadge>()!.m_Badge!.Node).ToList();
        // The badges exist while the switch is off but stay hidden, so turning it on has something
        // to reveal.
        Assert.All(badges, b => Assert.False(b.ActiveSelf));

        AccessibilitySettings.Current.Set(AccessSwitch.SymbolMarks, true);
        play.Host.Frame();
        Assert.All(badges, b => Assert.True(b.ActiveSelf));
        // An unfound difference must not show its badge even with the switch on, as that would
        // give away its place.
        var unfound = play.Difference("Lantern").m_ObjToFindA!.m_Check!.Node.GetComponentInChildren<SymbolBadge>()!.m_Badge!.Node;
        Assert.False(unfound.ActiveSelf);

        // The answer cards are reached only after the remaining differences are found and the clue
        // popup is closed.
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        // Any card other than the correct one will do; a wrong choice has to show the cross.
        var wrong = play.Level.m_ListAnswer.First(a => a!.m_Answer != play.Level.m_CorrectAnswer)!;
        play.Card(wrong.m_Answer);
        play.Host.Frame();
        var badge = wrong.Node.GetComponent<SymbolBadge>()!.m_Badge!;
        Assert.True(badge.Node.ActiveSelf);
        Assert.Equal(Game.Level.Pictures.LevelArt.Get(Game.Level.Pictures.LevelArt.Cross), badge.Sprite);
    }

    [Fact]
    public void Reduced_motion_stops_the_view_shake_and_the_popup_overshoot()
    {
        using var g = new UiGame();
        GameUtils.VibrateDevice();
        // The first call sets the baseline of one vibration; the count must still be one after the
        // switch is on.
        Assert.Equal(1, g.Player.Platform.Vibrations);
        AccessibilitySettings.Current.Set(AccessSwitch.ReducedMotion, true);
        GameUtils.VibrateDevice();
        Assert.Equal(1, g.Player.Platform.Vibrations);

        PopupMessage.Show("A calm popup", "", "OK");
        var panel = PopupMessage.instance!.popup!.Transform;
        // Tracks the largest scale over 30 frames, because an overshoot would be gone by the time
        // the popup settles.
        float largest = 0;
        for (int i = 0; i < 30; i++)
        {
            g.Host.Frame();
            largest = Math.Max(largest, panel.LocalScale.X);
        }
        // A peak of 1 means the panel never grew past its final size; the next check makes sure it
        // also ended there.
        Assert.Equal(1f, largest, 3);
        Assert.Equal(Vector2.One, panel.LocalScale);
    }
}
