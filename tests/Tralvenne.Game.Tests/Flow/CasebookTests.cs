/*
 * Tests the casebook popup, the entries behind it and the ways into it from the chapter screens.
 * Passed levels are stored first, then the popup or screen is opened, and the shown text, colours
 * and active nodes are compared with what was stored. UiGame serves the tests that open the popup
 * directly, FlowGame those that load a whole screen. The last two tests call CasebookEntry alone.
 */
using Tralvenne.Engine.UI;
using Tralvenne.Game.Flow.Casebook;
using Tralvenne.Game.Player;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player.Records;
using Tralvenne.Game.Tests.UI;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

public class CasebookTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 2, 3, 7 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void The_count_and_the_pages_follow_the_passed_levels(int[] passed)
    {
        using var g = new UiGame();
        foreach (var level in passed) GameUtils.SaveIsPassLevel(1, level);
        // A level passed in chapter 2 must not show in chapter 1. With 1, 2, 3 and 7 passed there,
        // level 5 has to stay locked and the count at 4 / 10.
        GameUtils.SaveIsPassLevel(2, 5);

        PopupCasebook.Open(1);
        g.Host.Advance(0.5);
        var book = PopupCasebook.instance!;
        Assert.EndsWith($"{passed.Length} / 10", book.m_LbCount!.Text);
        Assert.Equal(10, book.m_Pages.Count(p => p.Node.ActiveSelf));
        // Pairs pages and entries by index, so it relies on both lists having the same order.
        foreach (var (page, entry) in book.m_Pages.Zip(book.m_Entries))
        {
            // With 1, 2, 3 and 7 passed, level 4 is locked: its name reads "? ? ?" and its clue is
            // drawn in black. The case line must be filled in either way.
            bool found = passed.Contains(entry.Level);
            Assert.Equal(found, entry.Found);
            Assert.Equal(!found, page.m_Lock!.ActiveSelf);
            Assert.Equal(found ? entry.ClueName : "? ? ?", page.m_LbName!.Text);
            Assert.False(string.IsNullOrWhiteSpace(page.m_LbCase!.Text));
            Assert.Equal(found ? Engine.Mathematics.Color.White : Engine.Mathematics.Color.Black, page.m_ImgClue!.Color);
        }
        // Index 1 is level 2. The entry keeps its real clue name even while locked; only the page
        // hides it.
        Assert.Equal("Lighthouse Key", book.m_Entries[1].ClueName);
        Assert.StartsWith("Who took", book.m_Entries[1].CaseLine);
        // The last row keeps off the panel's bottom edge by the margin the cards keep from its sides.
        float panelBottom = book.popup!.RectTransform.GetWorldCorners().Max(c => c.Y);
        // Y grows downwards here, so the largest corner Y is the lowest edge and the difference
        // below is the free space under the last row.
        float lastRow = book.m_Pages.Max(p => p.Node.Rect!.GetWorldCorners().Max(c => c.Y));
        Assert.True(panelBottom - lastRow >= PopupCasebookTemplate.SideMargin - 0.5f, $"{panelBottom - lastRow} under the last row");

        g.Host.PressKey(Engine.Input.Key.Back);
        g.Host.Advance(0.5);
        Assert.False(book.Node.ActiveSelf);
    }

    [Fact]
    public void A_found_case_opens_how_it_was_solved_over_the_casebook_and_a_locked_one_opens_nothing()
    {
        using var g = new UiGame();
        GameUtils.SaveIsPassLevel(1, 2);
        PopupCasebook.Open(1);
        g.Host.Advance(0.5);
        var book = PopupCasebook.instance!;
        var solved = book.m_Pages.Single(p => p.Entry!.Level == 2);
        var locked = book.m_Pages.Single(p => p.Entry!.Level == 3);

        // The locked page is tapped first, while no message is open, so an open message here could
        // only come from this tap.
        g.Host.Tap(locked.m_BtnRead!.Node);
        g.Host.Advance(0.5);
        // The pattern also holds as not open when no message popup has been created and the
        // instance is null.
        Assert.False(Game.UI.Popups.PopupMessage.instance is { IsOpen: true });
        Assert.EndsWith("tap to read", solved.m_LbState!.Text);

        g.Host.Tap(solved.m_BtnRead!.Node);
        g.Host.Advance(0.5);
        var message = Assert.IsType<Game.UI.Popups.PopupMessage>(Game.UI.Popups.PopupMessage.instance);
        Assert.True(message.IsOpen);
        Assert.Equal(GameUtils.GetLevelCompleteStr(1, 2, "?"), message.m_LbMsg!.Text);
        // "?" is the fallback given to GetLevelCompleteStr. Without this check the assert above
        // would also pass if both sides had found no text.
        Assert.NotEqual("?", message.m_LbMsg.Text);
        // The message lies on top of the popup stack while the casebook stays open beneath it.
        Assert.Same(message, Game.UI.Popups.PopupStack.Of(g.Host.World).Top);
        Assert.True(book.IsOpen);
    }

    [Theory]
    [InlineData(nameof(Name.ChapSelect))]
    [InlineData(nameof(Name.ChapDetail))]
    public void The_casebook_opens_from_the_chapter_selection_and_the_chapter_card_with_the_chapter_count(string screen)
    {
        using var g = new FlowGame();
        // Returning(4) leaves levels 1 to 3 passed, which is where the expected 3 / 10 comes from.
        g.Returning(4);
        g.Load(Enum.Parse<Name>(screen));
        g.Tap("BtnCasebook");
        g.Host.Advance(0.5);
        var book = PopupCasebook.instance!;
        Assert.True(book.IsOpen);
        Assert.Equal(1, book.m_Chapter);
        Assert.EndsWith("3 / 10", book.m_LbCount!.Text);
    }

    [Fact]
    public void Passed_levels_with_a_record_show_the_best_time_in_the_chapter_selection()
    {
        using var g = new FlowGame();
        g.Returning(4);
        // 83.4 seconds is one minute and 23.4 seconds, shown as 1:23 with the fraction dropped.
        LevelRecords.Submit(g.World.Prefs, 1, 2, 83.4f, 1);
        LevelRecords.Submit(g.World.Prefs, 1, 5, 20f, 0); // not passed: no time shown
        g.Load(Name.ChapSelect);
        var items = g.Screen<SceneChapSelect>().m_ListItemLevel;
        // Only index 1, level 2, shows a time: levels 1 and 3 are passed but have no record, and
        // level 5 has a record but is not passed.
        Assert.Equal([false, true, false, false, false], items.Take(5).Select(i => i.m_LbBest!.Node.ActiveSelf));
        Assert.Equal("Best 1:23", items[1].m_LbBest!.Text);
    }

    /// <summary>
    /// The cut comes after the first question mark or full stop, and the mark is kept; text without
    /// one is returned whole.
    /// </summary>
    [Theory]
    [InlineData("Which letters came by the night boat? Sort them by their stamps.", "Which letters came by the night boat?")]
    [InlineData("The stall is a mess. Hang the signs back.", "The stall is a mess.")]
    [InlineData("No stop at all", "No stop at all")]
    public void The_case_is_the_first_sentence_of_the_question(string question, string line) =>
        Assert.Equal(line, CasebookEntry.FirstSentence(question));

    [Fact]
    public void A_chapter_without_a_configuration_has_an_empty_casebook()
    {
        using var g = new UiGame();
        // No configuration exists for chapter 99, and the result is an empty list, not null or an
        // exception.
        Assert.Empty(CasebookEntry.For(99));
    }
}
