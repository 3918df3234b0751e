/*
 * Drives the chapter select, chapter card, case file, stamp and end-of-content screens, and the
 * quit popup on the home screen, through a simulated game. A test seeds the saved progress with
 * Returning or the static Finish, loads a scene by name, fetches its controller with Screen, then
 * presses keys or taps nodes. Time moves only as the host is driven, so animations and delayed
 * buttons need an Advance before they can be checked. Progress is set before Load; a test that
 * changes it afterwards has to call UpdateUI itself.
 */
using System.Numerics;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Popups;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

public sealed class ChapterScreenTests
{
    [Fact]
    public void A_locked_chapter_shows_ten_locked_buttons_that_do_nothing_and_the_arrows_stop_at_the_ends()
    {
        using var g = new FlowGame();
        g.Returning(4);
        g.Load(Name.ChapSelect);
        var select = g.Screen<SceneChapSelect>();
        Assert.False(select.m_BtnPrev!.Interactable);
        // Returning(4) leaves levels 1 to 4 open and 5 to 10 locked. Level 4 is open but not yet
        // passed, so the pass count below is 3.
        Assert.Equal([false, false, false, false, true, true, true, true, true, true], select.m_ListItemLevel.Select(i => i.m_IsLock));
        Assert.Equal(3, select.m_ListItemLevel.Count(i => i.m_IsPass));
        Assert.Equal(Palette(true), select.m_ListItemLevel[9].m_LbLevelNumber!.Color);

        g.Press(Key.Right);
        Assert.Equal("CHAPTER 2", select.m_LbChapNumber!.Text);
        // Chapter 2 is the last one, so the next arrow is disabled here just as the previous arrow
        // was on chapter 1.
        Assert.False(select.m_BtnNext!.Interactable);
        Assert.All(select.m_ListItemLevel, i => Assert.True(i.m_IsLock));
        // A tap on a locked level answers with a toast; Enter must not start it either, and half a
        // second gives a wrong scene change time to show.
        g.Tap("ItemLevel_1");
        Assert.Equal(ItemLevelController.LockedNote, Game.UI.Popups.Toast.instance?.txt?.Text);
        g.Press(Key.Enter);
        g.Host.Advance(0.5);
        Assert.Equal(nameof(Name.ChapSelect), g.Scene);
        // Right on the last chapter neither wraps round nor runs past the end.
        g.Press(Key.Right);
        Assert.Equal(2, select.m_CurChap);
    }

    private static Engine.Mathematics.Color Palette(bool locked) => locked ? Game.UI.Theme.Palette.LevelLock : Game.UI.Theme.Palette.LevelActive;

    [Fact]
    public void A_finished_chapter_shows_every_level_open_and_passed()
    {
        using var g = new FlowGame();
        g.Returning();
        FlowGame.Finish(1);
        g.Load(Name.ChapSelect);
        var select = g.Screen<SceneChapSelect>();
        // Left leads to chapter 1 from chapter 2 and stays there if the screen opened on it, so
        // the test does not depend on which chapter comes up first.
        g.Press(Key.Left);
        Assert.Equal(1, select.m_CurChap);
        Assert.All(select.m_ListItemLevel, i => Assert.True(!i.m_IsLock && i.m_IsPass));
    }

    [Fact]
    public void Enter_starts_the_highlighted_level_and_Escape_goes_back_home()
    {
        using var g = new FlowGame();
        g.Returning(4);
        g.Load(Name.ChapSelect);
        g.Press(Key.Back);
        g.Expect(Name.Home);
        // Back has left the screen, so it is loaded again for the Enter half of the test.
        g.Load(Name.ChapSelect);
        GameUtils.SaveLevel(4);
        // The level is saved after Load, so the screen has to be refreshed before Enter acts on
        // the highlighted level.
        g.Screen<SceneChapSelect>().UpdateUI();
        g.Press(Key.Enter);
        g.Expect(Name.LevelLoading);
        Assert.Equal(4, GameUtils.GetCurLevel());
    }

    [Fact]
    public void Escape_on_the_home_screen_asks_before_quitting()
    {
        using var g = new FlowGame();
        g.Returning();
        g.Load(Name.Home);
        // Back toggles the popup: the first press opens it, the second closes it without quitting,
        // the third opens it again. Only the right button quits. Each 0.4 second advance lets the
        // popup finish opening or closing.
        g.Press(Key.Back);
        g.Host.Advance(0.4);
        Assert.True(PopupMessage.instance!.IsOpen);
        g.Press(Key.Back);
        g.Host.Advance(0.4);
        Assert.False(PopupMessage.instance.IsOpen);
        Assert.False(g.World.IsQuitting);
        g.Press(Key.Back);
        g.Host.Advance(0.4);
        Assert.True(PopupMessage.instance.IsOpen);
        g.Host.Tap(PopupMessage.instance.m_BtnRight!.Node);
        Assert.True(g.World.IsQuitting);
    }

    [Fact]
    public void The_chapter_card_pops_its_clues_in_and_offers_to_continue_after_one_and_a_half_seconds()
    {
        using var g = new FlowGame();
        g.Returning(4);
        g.Load(Name.ChapDetail);
        var card = g.Screen<SceneChapDetail>();
        Assert.Equal("THE LANTERN OF TRALVENNE", card.m_LbChapName!.Text);
        // With level 4 current, the clues of levels 1 to 3 are found and the fourth is still
        // missing.
        Assert.Equal([true, true, true, false], card.m_ListItemClue.Take(4).Select(c => c.m_IsFound));
        Assert.False(card.m_BtnTapToContinue!.Node.ActiveSelf);
        g.Host.Advance(1.5);
        Assert.True(card.m_BtnTapToContinue.Node.ActiveSelf);
        // Space does the work of the continue button, which is why it is pressed only once the
        // button is showing.
        g.Press(Key.Space);
        g.Expect(Name.MainGame);
    }

    [Theory]
    [InlineData(Name.LevelLoading)]
    [InlineData(Name.ChapDetail)]
    [InlineData(Name.ChapFinish)]
    public void The_writing_on_a_case_file_starts_right_of_its_red_margin_line_and_fits_its_line(Name screen)
    {
        using var g = new FlowGame();
        FlowGame.Finish(1);
        g.Load(screen);
        // The folder is reached through its Paper image, so renaming either node makes First
        // throw.
        var folder = g.Host.World.FindAll<Engine.UI.Image>().First(i => i.Node.Name == "Paper" && i.Node.Parent!.Name == "CaseFolder").Node.Parent!;
        // Takes labels that are direct children of the folder and hold text; labels nested deeper
        // are not measured.
        var lines = folder.Children.Select(n => n.GetComponent<Engine.UI.Label>()).OfType<Engine.UI.Label>().Where(l => l.Text.Length > 0).ToList();
        // Without this check the loop would pass on an empty list.
        Assert.NotEmpty(lines);
        float margin = folder.Rect!.GetWorldCorners().Min(c => c.X) + CaseFileView.TextLeft;
        foreach (var line in lines)
        {
            Assert.True(line.RectTransform.GetWorldCorners().Min(c => c.X) >= margin - 0.5f, $"'{line.Text}' starts left of the margin");
            var size = line.RectTransform.Size;
            // The text is measured at the label's own width, so a line that wraps too often shows
            // up as excess height and an unbreakable word as excess width. Half a unit is allowed
            // for rounding.
            var text = Engine.Rendering.TextLayout.Measure(line.ResolvedFont, line.Text, line.EffectiveFontSize, size.X, line.LineSpacing);
            Assert.True(text.X <= size.X + 0.5f && text.Y <= size.Y + 0.5f, $"'{line.Text}' overflows its line");
        }
    }

    [Fact]
    public void The_case_closed_stamp_falls_from_five_times_its_size_then_buzzes_and_rings()
    {
        using var g = new FlowGame();
        FlowGame.Finish(1);
        g.Load(Name.ChapFinish);
        var card = g.Screen<SceneChapFinish>();
        var stamp = card.m_ImgPass!;
        Assert.False(stamp.Node.ActiveSelf);
        // Stops two sixtieths of a second short of the delay to catch the stamp at the start of
        // its fall, already active but still above four times its size.
        g.Host.Advance(SceneChapFinish.StampDelaySeconds - 2.0 / 60);
        Assert.True(stamp.Node.ActiveSelf);
        Assert.True(stamp.Transform.LocalScale.X > 4);
        // Counted before the stamp lands, so that the landing must add exactly one vibration.
        int buzz = g.Player.Platform.Vibrations;
        g.Host.Advance(0.55);
        Assert.Equal(Vector2.One, stamp.Transform.LocalScale);
        Assert.Equal(1f, stamp.Color.A);
        Assert.Equal(buzz + 1, g.Player.Platform.Vibrations);
        Assert.Equal(Constants.MAX_LEVEL, card.m_ListItemClue.Count(c => c.m_IsFound));
    }

    [Fact]
    public void The_end_of_content_names_the_chapter_in_capitals()
    {
        using var g = new FlowGame();
        FlowGame.Finish(1);
        FlowGame.Finish(2);
        g.Load(Name.ComingSoon);
        // Both chapters are finished, and the message names the later one.
        Assert.Equal("YOU HAVE FINISHED CHAPTER 2!", g.Screen<SceneComingSoon>().m_LbMsg!.Text);
    }
}
