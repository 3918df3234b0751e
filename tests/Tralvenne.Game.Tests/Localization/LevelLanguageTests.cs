/*
 * Checks that two chapters with the same level number read their own texts, and that gaps are
 * filled from English or from the level file. Content writes two levels that differ only in
 * chapter, plus a language table, into a content folder, and LevelPlay opens one of them. The main
 * test then switches to French while the level is open, restarts it, and expects the same texts
 * both times.
 */
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Level;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Level;

namespace Tralvenne.Game.Tests.Localization;

/// <summary>Level texts come from the language table under codes that tell the chapters apart.</summary>
public class LevelLanguageTests
{
    // Chapter 1 level 3 and chapter 2 level 3 both have French texts; chapter 2's hint and second bubble have
    // English only, and its complete text has no row at all.
    private const string Texts = """
        [{"id": 1, "name_code": "lv_3_question", "languages": {"en": "Ch1 question", "fr": "Question ch1"}},
         {"id": 2, "name_code": "lv_3_hint", "languages": {"en": "Ch1 hint", "fr": "Indice ch1"}},
         {"id": 3, "name_code": "lv_3_complete", "languages": {"en": "Ch1 done", "fr": "Fini ch1"}},
         {"id": 4, "name_code": "lv_3_bubble_1", "languages": {"en": "Ch1 bubble", "fr": "Bulle ch1"}},
         {"id": 5, "name_code": "lv_3_bubble_2", "languages": {"en": "Ch1 bubble two", "fr": "Bulle deux ch1"}},
         {"id": 6, "name_code": "lv_3_answer_A", "languages": {"en": "Ch1 card", "fr": "Carte ch1"}},
         {"id": 7, "name_code": "lv_2_3_question", "languages": {"en": "Ch2 question", "fr": "Question ch2"}},
         {"id": 8, "name_code": "lv_2_3_hint", "languages": {"en": "Ch2 hint"}},
         {"id": 9, "name_code": "lv_2_3_bubble_1", "languages": {"en": "Ch2 bubble", "fr": "Bulle ch2"}},
         {"id": 10, "name_code": "lv_2_3_bubble_2", "languages": {"en": "Ch2 bubble two", "fr": ""}},
         {"id": 11, "name_code": "lv_2_3_answer_A", "languages": {"en": "Ch2 card", "fr": "Carte ch2"}}]
        """;

    /// <summary>
    /// Starts with a comma because it is spliced into the level's JSON after other fields. Both
    /// chapters get the same authored texts, so any difference on screen must come from the
    /// language table.
    /// </summary>
    private const string Extra = """
        , "complete": "Authored done", "hint": "Authored hint", "correct_answer": "A",
          "answers": [ { "answer": "A", "label": "Authored card" }, { "answer": "B", "label": "Other" } ],
          "bubbles": [ { "text": "Authored bubble", "rect": [20, 1040, 300, 80] },
                       { "text": "Authored bubble two", "rect": [320, 1040, 300, 80] } ]
        """;

    /// <summary>The same level file as chapter 1 level 3 and chapter 2 level 3, with the table above.</summary>
    private static string Content()
    {
        var content = LevelFixtures.Content(
            (1, 3, LevelFixtures.Level(1, 3, LevelFixtures.FourDifferences, Extra)),
            (2, 3, LevelFixtures.Level(2, 3, LevelFixtures.FourDifferences, Extra)));
        var database = Path.Combine(content, "Database");
        Directory.CreateDirectory(database);
        File.WriteAllText(Path.Combine(database, "DBGameLanguage.json"), Texts);
        // The table has to be on disk before this step, which packs the Database folder into the
        // catalogue file inside the content.
        CatalogueBuilder.Build(database, Path.Combine(content, CatalogueBuilder.PackagedFile));
        return content;
    }

    /// <summary>
    /// Chapter 2 takes each fallback once: the hint has no French and uses English, the complete
    /// text has no row and keeps "Authored done", and the second bubble's French is empty and uses
    /// English.
    /// </summary>
    [Theory]
    [InlineData(1, "Question ch1", "Indice ch1", "Fini ch1", "Bulle ch1", "Bulle deux ch1", "Carte ch1")]
    [InlineData(2, "Question ch2", "Ch2 hint", "Authored done", "Bulle ch2", "Ch2 bubble two", "Carte ch2")]
    public void A_french_player_reads_the_texts_of_the_chapters_own_level_and_its_english_where_french_is_missing(
        int chapter, string question, string hint, string complete, string bubble1, string bubble2, string card)
    {
        var play = OpenInEnglish(chapter);
        // Confirms that the level opened in English, so the later French texts can only come from
        // the switch.
        Assert.Equal($"Ch{chapter} question", play.Level.m_LbQuestion!.Text);

        // A language change while the level is open: the question and the lines already typed switch at once.
        play.Host.Advance(5);
        GamePrefs.SaveLocalize("fr");
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.EVENT_LOCALIZE_CHANGE);
        AssertTexts(play, question, hint, complete, bubble1, bubble2, card);

        // A level started in French reads the same texts, and a restart does not lose the fallbacks.
        play.Level.StartLevel();
        // Bubble lines are typed out over time, so the restarted level needs these seconds before
        // its texts are whole.
        play.Host.Advance(5);
        AssertTexts(play, question, hint, complete, bubble1, bubble2, card);
    }

    [Fact]
    public void Chapter_one_keeps_its_level_number_codes_and_later_chapters_carry_the_chapter()
    {
        // Chapter 1 codes hold only the level number, and later chapters put the chapter before
        // it. Level 3 is thus "lv_3" in chapter 1 and "lv_2_3" in chapter 2, and the two cannot
        // collide.
        Assert.Equal("lv_3_question", LevelTextKeys.Question(1, 3));
        Assert.Equal("lv_2_3_question", LevelTextKeys.Question(2, 3));
        Assert.Equal("lv_2_10_bubble_2", LevelTextKeys.Bubble(2, 10, 2));
        Assert.Equal("lv_2_4_answer_C", LevelTextKeys.Answer(2, 4, AnswerToSelect.C));
    }

    /// <summary>
    /// Saves no language, relying on a new game starting in English.
    /// </summary>
    private static LevelPlay OpenInEnglish(int chapter)
    {
        return new LevelPlay(chapter, 3, Content());
    }

    /// <summary>
    /// Hint and complete text are read from the level's data, the others from labels. Bubbles are
    /// compared as a list, so their order and number count too.
    /// </summary>
    private static void AssertTexts(LevelPlay play, string question, string hint, string complete, string bubble1, string bubble2, string card)
    {
        var level = play.Level;
        Assert.Equal(question, level.m_LbQuestion!.Text);
        Assert.Equal(hint, level.m_Level.m_MsgHint);
        Assert.Equal(complete, level.m_Level.m_MsgComplete);
        Assert.Equal([bubble1, bubble2], level.m_ListTalkBubbles.Select(b => b.m_LbTalkMsg!.Text));
        // Inactive nodes are searched as well, since the card may not be showing yet; First throws
        // if no "name_A" node exists.
        var cardName = level.Node.DepthFirst(includeInactive: true).First(n => n.Name == "name_A").GetComponentsInChildren<Label>(true).First();
        Assert.Equal(card, cardName.Text);
    }
}
