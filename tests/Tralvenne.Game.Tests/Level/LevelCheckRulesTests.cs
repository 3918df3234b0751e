/*
 * Feeds small level files, each sound but for one deliberate change, to the level check and
 * compares the problems it names with the expected texts. LevelFixtures supplies the picture and
 * the JSON, and a case adds its own evidences or extra fields to it. Tests that measure text or
 * drawn shapes go through CheckedProblems, which adds a font to the content folder and calls
 * CheckWithPictures; the last two tests call the plain Check instead. The chapter title test needs
 * no level, because it asks a parsed chapter config for its missing language rows. A null
 * expectation means that the level must bring no problem at all.
 */
using Tralvenne.Engine.Assets;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Tests.Level;

/// <summary>The rules of the level check that draw the picture or measure texts, each shown by one small
/// change to an otherwise sound level.</summary>
public class LevelCheckRulesTests
{
    /// <summary>
    /// Left without its closing brace, so that a case can either close it or add rect_b first. The
    /// rectangle spans 14 to 66 by 294 to 346 and so leaves 6 units around the object of diff-5-a,
    /// which spans 20 to 60 by 300 to 340.
    /// </summary>
    private const string Moved = """{ "name": "Box", "kind": "difference", "diff": 5, "rect": [14, 294, 52, 52] """;
    /// <summary>
    /// Stops right after the rect key; a case appends its rectangle and the closing brace. The
    /// thing to tap, reveal-1-before, lies at 100,250 and measures 120 x 100, so a hit area of 60 x
    /// 50 covers a quarter of it, while 96,246,128,108 leaves 4 units on each side.
    /// </summary>
    private const string Cover = """{ "name": "Cover", "kind": "tap_to_show", "show_before": ["reveal-1-before"], "display": "reveal-1-after", "rect": """;

    /// <summary>
    /// Evidence rectangles count from the corner of the picture, bubble rectangles from the corner
    /// of the screen, where picture A starts at 20,180. D1 at 10,10,80,80 therefore lies at 30,190
    /// on screen, inside a bubble body at 20,180,100,100, while a bubble at y 360 stays below it. A
    /// tutorial pointer touches with the middle of its top edge: 300,300,40,40 gives the fingertip
    /// 320,300, and 30,40,40,40 gives 50,40, which is inside D1.
    /// </summary>
    [Theory]
    [InlineData("", "", null)]
    [InlineData(""", { "name": "Small", "kind": "difference", "diff": 4, "rect": [470, 30, 44, 44] }""", "", "evidence 'Small': hit area 470,30,44,44 covers less than difference 4")]
    [InlineData(""", { "name": "Tiny", "kind": "difference", "diff": 6, "rect": [284, 292, 44, 46] }""", "", "evidence 'Tiny': difference 6 changes only 12 x 30 pixels: make it at least 17 on its short side")]
    [InlineData(", " + Moved + "}", "", "evidence 'Box': the object moves between its variants")]
    [InlineData(", " + Moved + """, "rect_b": [494, 294, 52, 52] }""", "", null)]
    [InlineData(", " + Moved + """, "rect_b": [300, 294, 52, 52] }""", "", "evidence 'Box': rect_b 300,294,52,52 covers less than the object of diff-5-b")]
    [InlineData(", " + Cover + "[100, 250, 60, 50] }", "", "evidence 'Cover': hit area 100,250,60,50 covers less than the thing to tap")]
    [InlineData(", " + Cover + "[96, 246, 128, 108] }", "", null)]
    [InlineData("", """, "bubbles": [ { "text": "Hi", "rect": [20, 180, 100, 100] } ]""", "bubble 1 'Hi': its body at 20,180,100,100 covers evidence 'D1' on picture A")]
    [InlineData("", """, "bubbles": [ { "text": "Hi", "rect": [20, 360, 100, 100] } ]""", null)]
    [InlineData("", """, "bubbles": [ { "text": "Hi", "rect": [20, 360, 100, 100], "speaker": "Nobody" } ]""", "bubble 1: speaker 'Nobody' is not a figure of the level (figures: none)")]
    [InlineData("", """, "tutorial": [ { "picture": "A", "rect": [300, 300, 40, 40] } ]""", "tutorial pointer 1: its fingertip (320, 300) points at no hit area")]
    [InlineData("", """, "tutorial": [ { "picture": "A", "rect": [30, 40, 40, 40] } ]""", null)]
    [InlineData("", """, "correct_answer": "A", "answers": [ { "answer": "A", "label": "The fisherman's eldest daughter, who sells the morning catch at the market" }, { "answer": "B", "label": "Rosa" } ]""", "card 1: name 'The fisherman's eldest daughter, who sells the morning catch at the market' needs more than 2 lines")]
    public void The_check_reports_what_players_would_be_cheated_by(string moreEvidences, string extra, string? expected)
    {
        // The fourth difference unless the case brings its own.
        string fourth = moreEvidences.Contains("\"diff\": 4") ? "" : ", " + LevelFixtures.Diff(4, 450);
        // The added evidences bring their own leading comma, so they can follow the last
        // difference directly. Small replaces D4 rather than joining it, which keeps difference 4
        // from being listed twice.
        string evidences = "[" + string.Join(",", LevelFixtures.Diff(1, 10), LevelFixtures.Diff(2, 160), LevelFixtures.Diff(3, 310)) + fourth + moreEvidences + "]";
        var problems = CheckedProblems(LevelFixtures.Level(1, 1, evidences, extra));
        // A sound case must give an empty list. A faulty one needs a problem that starts with the
        // expected text, so further words or further problems do not fail it.
        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith("LV_1_1: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the second case the body ends at y 190, exactly where the hit area of D4 begins on screen
    /// (180 + 10), so the body itself hides nothing. The tail runs from y 171 to 195 and reaches 5
    /// units into D4, which is why the message names the tail. The last case leaves a gap of 143
    /// units, over the limit of 120.
    /// </summary>
    [Theory]
    [InlineData(380, 290, 200, 80, null)]
    [InlineData(400, 110, 180, 80, "its tail at 475,171,30,24 covers evidence 'D4' on picture A")]
    [InlineData(20, 400, 200, 80, "its tail at 202,390 points past 'Ann'")]
    [InlineData(200, 618, 200, 80, "its tail ends 143 units from 'Ann' (at most 120)")]
    public void A_tail_ends_at_its_speaker_and_hides_nothing_to_find(float x, float y, float w, float h, string? expected)
    {
        // Ann stands at the lower right of both pictures; the differences line the top of each.
        string extra = $$"""
            , "figures": [ { "name": "Ann", "before_image": "Images/Test/picture", "after_image": "Images/Test/picture", "rect": [400, 196, 140, 220] } ],
              "bubbles": [ { "text": "Hi", "rect": [{{x}}, {{y}}, {{w}}, {{h}}], "speaker": "Ann" } ]
            """;
        var problems = CheckedProblems(LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences, extra));
        // Both conditions are asked of the same problem, so a matching phrase reported for another
        // element does not count.
        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith("LV_1_1: bubble 1 'Hi': ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The two questions lie on either side of the width limit, 600 units at size 22, so a change
    /// of font or size can move either one across it.
    /// </summary>
    [Theory]
    [InlineData("Who took Maël's rowing boat out last night?", true)]
    [InlineData("Who got off before Vellmark? Find 4 differences and tap the clue on the middle seat.", false)]
    public void A_question_fits_one_line(string question, bool fits)
    {
        var problems = CheckedProblems(LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences, question: question));
        // The whole list is compared, which also proves that a question that is too long causes no
        // second problem elsewhere.
        if (fits) Assert.Empty(problems);
        else Assert.Equal([$"LV_1_1: question: '{question}' needs more than one line of 600 at size 22: shorten it"], problems);
    }

    [Fact]
    public void Each_offered_language_is_measured_as_shown_and_must_be_written()
    {
        // English fits its bubble; the French line does not, the card has no French text, and the question
        // has no row at all, so it shows the file's text in every language and asks for its row.
        var table = new LanguageTable([
            Row("lv_1_bubble_1", "Hi", "Une phrase bien trop longue pour une si petite bulle, même en serrant"),
            Row("lv_1_answer_A", "Rosa", ""),
            Row("lv_1_answer_B", "Aubin", "Aubin"),
        ]);
        // The bubble measures 160 x 100, of which 128 x 65 is left for text, as the expected
        // message shows. The English "Hi" fits into that, so only the French line is reported.
        const string Extra = """
            , "correct_answer": "A", "answers": [ { "answer": "A", "label": "Rosa" }, { "answer": "B", "label": "Aubin" } ],
              "bubbles": [ { "text": "Hi", "rect": [20, 360, 160, 100] } ]
            """;
        var problems = CheckedProblems(LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences, Extra), table);
        // The comparison includes the order: bubbles come first, then the question, then the
        // cards, and English before French. Card 2 has both texts and is absent from the list.
        Assert.Equal([
            "LV_1_1: bubble 1 (fr): 'Une phrase bien trop longue pour une si petite bulle, même en serrant' does not fit 128 x 65 at size 18 or more: shorten it",
            "LV_1_1: question: the language table has no 'en' text under 'lv_1_question': add it",
            "LV_1_1: question: the language table has no 'fr' text under 'lv_1_question': add it",
            "LV_1_1: card 1: the language table has no 'fr' text under 'lv_1_answer_A': add it",
        ], problems);
    }

    [Fact]
    public void A_title_or_clue_named_in_english_only_is_reported_with_its_chapter_level_and_language()
    {
        // Two clues in one chapter show that a report names the right level: the clue of level 1
        // is fully translated and must stay silent, while the one of level 2 lacks its French
        // text.
        var config = Flow.ChapConfigAsset.Parse("""
            {"format": 1, "m_ListChaps": [{"m_ChapNumber": 1, "m_ChapName": "One", "m_ListImportantClue": [
              {"m_LevelNumber": 1, "m_ClueName": "Torn Ribbon"}, {"m_LevelNumber": 2, "m_ClueName": "Key"}]}]}
            """, "Data/ChapConfig");
        // There is no row for chapter_1_name, so the title is reported once for each language.
        var table = new LanguageTable([Row("clue_1_1_name", "Torn Ribbon", "Ruban déchiré"), Row("clue_1_2_name", "Key", "")]);
        Assert.Equal([
            "chapter 1 title 'One': the language table has no 'en' text under 'chapter_1_name': add it",
            "chapter 1 title 'One': the language table has no 'fr' text under 'chapter_1_name': add it",
            "chapter 1, level 2 clue 'Key': the language table has no 'fr' text under 'clue_1_2_name': add it",
        ], config.NamesWithoutRows(table));
    }

    /// <summary>
    /// Builds a row with English and French as its languages, which are the two that the expected
    /// problems name.
    /// </summary>
    private static Data.DBGameLanguage Row(string code, string en, string fr) =>
        new() { name_code = code, languages = new() { ["en"] = en, ["fr"] = fr } };

    /// <summary>
    /// Writes the JSON as level 1 of chapter 1, so the numbers inside it must be 1 and 1 or the
    /// check reports a mismatch as well. Without a language table the texts of the level file
    /// itself are measured.
    /// </summary>
    private static List<string> CheckedProblems(string levelJson, LanguageTable? languages = null)
    {
        var content = LevelFixtures.Content((1, 1, levelJson));
        // Texts are measured in the game's own font.
        Directory.CreateDirectory(Path.Combine(content, "Fonts"));
        // File.Copy without the overwrite flag throws when the target exists, so the content
        // folder must not bring a MainFont.ttf of its own.
        File.Copy(Path.Combine(Engine.Hosting.ContentLocator.Find(), "Fonts", "MainFont.ttf"), Path.Combine(content, "Fonts", "MainFont.ttf"));
        return LevelAssetLoader.CheckWithPictures(new AssetStore(content), "Levels/Chap_1/LV_1_1", languages).Problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// The trigger_type is wrong in both cases, so one problem is expected each time. The second
    /// case leaves out the axis and must add nothing to it, which proves that the axis is optional.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "o", "sprite": "Images/Test/picture", "rect": [10, 200, 50, 50], "axis": "sideways" }""", "drag object 'o': axis 'sideways' is not free, horizontal or vertical")]
    [InlineData("""{ "id": "o", "sprite": "Images/Test/picture", "rect": [10, 200, 50, 50] }""", null)]
    public void Every_word_of_the_file_is_known_or_named_as_wrong(string dragObject, string? expected)
    {
        string drag = $$"""{ "name": "Move", "kind": "drag_to_action", "rect": [300, 200, 60, 60], "drag": { "objects": [ {{dragObject}} ], "trigger": [300, 200, 60, 60], "trigger_type": "sideways" } }""";
        // Cuts the closing bracket off the finished array, appends the drag evidence and closes
        // the array again.
        string evidences = LevelFixtures.FourDifferences[..^1] + ", " + drag + "]";
        var content = LevelFixtures.Content((1, 1, LevelFixtures.Level(1, 1, evidences)));
        // The plain check is enough for wrong words and needs no font in the content folder.
        var problems = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1").Problems.Select(p => p.ToString()).ToList();
        Assert.Contains("LV_1_1: evidence 'Move': trigger_type 'sideways' is not inside or outside", problems);
        if (expected is not null) Assert.Contains("LV_1_1: evidence 'Move': " + expected, problems);
        else Assert.Single(problems);
    }

    [Fact]
    public void A_hit_rectangle_copied_into_the_picture_is_refused()
    {
        // Replace returns the text unchanged when the group tag is not found exactly as written
        // here. A changed tag in the fixture picture would therefore make the last assertion fail
        // on an empty list.
        var picture = LevelFixtures.Picture.Replace("<g id=\"diff-1-a\">", "<g id=\"diff-1-a\" data-hit=\"10,10,80,80\">");
        // Built with ContentWith directly, because LevelFixtures.Content would add the unaltered
        // picture.
        var content = TestGame.ContentWith(("Levels/Chap_1/LV_1_1.json", LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences)), ("Images/Test/picture.svg", picture));
        var problems = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1").Problems.Select(p => p.ToString());
        Assert.Equal(["LV_1_1: picture: group 'diff-1-a' carries a data-hit rectangle: hit areas are written in the level file only, remove it"], problems);
    }
}
