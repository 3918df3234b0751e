/*
 * Checks how text codes become shown texts: the lookup and its fallbacks, the components that put
 * texts on labels, and the shipped catalogue's coverage of the codes in use. A test runs inside a
 * PlayerGame, either with the small table below or with the shipped content, and disposes of it at
 * the end. The language is a saved preference that the static lookups read, so it is set once the
 * game exists and before the lookup. Labels already on screen also need the change event to be
 * posted after the save.
 */
using System.Text.Json;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Player;

namespace Tralvenne.Game.Tests.Localization;

public class LanguageUtilsTests
{
    /// <summary>
    /// Each row stands for one case of the lookup: a code stored with capitals, French only, both
    /// languages, no texts whatever, and a French text that is present but empty.
    /// </summary>
    private const string Texts = """
        [{"id": 1, "name_code": "Only_English", "languages": {"en": "Hello"}},
         {"id": 2, "name_code": "only_french", "languages": {"fr": "Bonjour"}},
         {"id": 3, "name_code": "both", "languages": {"en": "Case", "fr": "Affaire"}},
         {"id": 4, "name_code": "no_texts"},
         {"id": 5, "name_code": "empty_french", "languages": {"en": "Clue", "fr": ""}}]
        """;

    /// <summary>
    /// The order is the player's language, then English, then the default. "only_english" in French
    /// gives "Hello", and an empty French text counts as missing, so "empty_french" gives "Clue".
    /// Case is ignored both ways: "BOTH" finds "both" and "only_english" finds "Only_English". A
    /// row with only French texts does not yield the default in English, while a row without texts
    /// does.
    /// </summary>
    [Theory]
    [InlineData("en", "both", "Case")]
    [InlineData("fr", "both", "Affaire")]
    [InlineData("fr", "BOTH", "Affaire")]
    [InlineData("fr", "only_english", "Hello")]
    [InlineData("fr", "empty_french", "Clue")]
    [InlineData("en", "only_french", "")]
    [InlineData("en", "no_texts", "default")]
    [InlineData("en", "missing", "default")]
    [InlineData("en", "", "default")]
    public void A_text_falls_back_to_english_and_the_default_serves_only_codes_without_an_entry(string language, string code, string expected)
    {
        using var g = new PlayerGame(PlayerGame.ContentWithCatalogue(("DBGameLanguage", Texts)));
        GamePrefs.SaveLocalize(language);
        Assert.Equal(expected, LanguageUtils.GetLocalizeString(code, "default"));
    }

    [Fact]
    public void Short_lookups_default_to_the_code_and_existence_means_a_non_empty_text()
    {
        using var g = new PlayerGame(PlayerGame.ContentWithCatalogue(("DBGameLanguage", Texts)));
        Assert.Equal("missing_code", LanguageUtils.GetLocalizeShort("missing_code"));
        Assert.False(LanguageUtils.CheckExist("missing_code"));
        // This code has a row, but no text in English, the language a new game starts in, so it
        // does not count as existing.
        Assert.False(LanguageUtils.CheckExist("only_french"));
        Assert.True(LanguageUtils.CheckExist("only_english"));
        // An empty code finds no row and gives null instead of throwing.
        Assert.Null(DBHelper.GetLanguageByNameCode(""));
    }

    [Fact]
    public void Labels_switch_language_when_the_change_is_posted_and_keep_their_text_without_an_entry()
    {
        using var g = new PlayerGame();
        var (question, questionText) = LabelWith(g, "lv_1_question", "authored", isCap: false);
        var (offline, offlineText) = LabelWith(g, "not_in_catalogue", "Authored text", isCap: false);
        var (capped, cappedText) = LabelWith(g, "no_internet", "", isCap: true);
        // The first frame passes before the labels are read in the starting language.
        g.Host.Frame();
        Assert.Equal("What changed outside the bakery overnight?", questionText.Text);
        Assert.Equal("NO INTERNET CONNECTION. PLEASE TRY AGAIN LATER.", cappedText.Text);

        // Save comes before post, because the labels read the saved language when the event
        // reaches them.
        GamePrefs.SaveLocalize("fr");
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.EVENT_LOCALIZE_CHANGE);
        // The expected text has a no-break space before the question mark, so an ordinary space
        // there would fail the comparison.
        Assert.Equal("Qu'est-ce qui a changé devant la boulangerie\u00a0?", questionText.Text);
        Assert.Equal("Authored text", offlineText.Text);
        // Upper case is applied to the translated text on every change, accented letters included.
        Assert.Equal("PAS DE CONNEXION INTERNET. RÉESSAYEZ PLUS TARD.", cappedText.Text);
        Assert.Equal("Qu'est-ce qui a changé devant la boulangerie\u00a0?", GameUtils.GetLevelQuestionStr(1, "x"));

        // An inactive label misses the posted change and keeps its French text; it reads the
        // current language again when it is activated.
        question.Node.SetActive(false);
        GamePrefs.SaveLocalize("en");
        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.EVENT_LOCALIZE_CHANGE);
        Assert.Equal("Qu'est-ce qui a changé devant la boulangerie\u00a0?", questionText.Text);
        question.Node.SetActive(true);
        Assert.Equal("What changed outside the bakery overnight?", questionText.Text);
    }

    [Fact]
    public void A_clue_name_reads_its_row_in_the_players_language_and_the_configured_name_without_one()
    {
        using var g = new PlayerGame();
        GamePrefs.SaveLocalize("fr");
        Assert.Equal("Clé du phare", new ImportantClueModel(2, "Lighthouse Key").ShownName(1));
        // Clue 11 has no row in the language table, so the name given to the model is shown.
        Assert.Equal("Not yet written", new ImportantClueModel(11, "Not yet written").ShownName(1));
    }

    [Fact]
    public void A_font_controller_gives_the_main_font_and_upper_case_unless_told_otherwise()
    {
        using var g = new PlayerGame();
        var node = g.World.CreateNode("title", rect: true);
        var label = node.AddComponent<Label>();
        label.Text = "Chapter one";
        node.AddComponent<FontController>();
        // Font and capitals are checked with no frame in between: adding the component is enough
        // to apply them.
        Assert.NotNull(label.Font);
        Assert.Equal("CHAPTER ONE", label.Text);

        var plain = g.World.CreateNode("plain", rect: true);
        var plainLabel = plain.AddComponent<Label>();
        plainLabel.Text = "Chapter two";
        // The flag is set before the component is added, because adding it already changes the
        // text. The frame that follows shows that a later update does not capitalise it either.
        var kept = new FontController { FORCE_UPPER_CASE = false };
        plain.AddComponent(kept);
        g.Host.Frame();
        Assert.Equal("Chapter two", plainLabel.Text);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_code_the_game_asks_for_in_english_and_french()
    {
        using var g = new PlayerGame();
        var codes = new List<string> { "choose_one_gift_box", "watch_ad_open_box", "noti_gacha_title", "noti_gacha_1_msg", "no_internet" };
        codes.AddRange(ShippedLevels(g).SelectMany(LevelCodes));
        // These checks on known codes prove that the level and shop lists were really filled; with
        // empty lists the loop below would pass without testing them.
        Assert.Contains("lv_3_question", codes);
        Assert.Contains("lv_2_1_question", codes);
        codes.AddRange(DBHelper.GetList<DBShopItem>().Select(i => i.name_code!));
        Assert.Contains("shop_pack_small", codes);
        foreach (var code in codes)
        {
            // A missing row and a row without texts both give null here, and the failure message
            // names the code.
            var texts = DBHelper.GetLanguageByNameCode(code)?.languages;
            Assert.True(texts is not null, code);
            Assert.False(string.IsNullOrEmpty(texts!.GetValueOrDefault("en")), code + " in English");
            Assert.False(string.IsNullOrEmpty(texts.GetValueOrDefault("fr")), code + " in French");
        }
    }

    [Fact]
    public void A_row_whose_stored_texts_are_null_or_broken_has_no_texts_and_the_lookup_uses_the_default()
    {
        var row = new DBGameLanguage { name_code = "x", db_data = null };
        Assert.Null(row.languages);
        using var g = new PlayerGame();
        // A game is running by now, so the parse error raised by reading languages lands in a log
        // that the test can search.
        row.db_data = "{ broken";
        Assert.Null(row.languages);
        Assert.True(g.Logged(Engine.Core.LogLevel.Error, "language row 'x'"));
        row.db_data = """{"en": "Hi"}""";
        // The text comes back without the space after the colon, so it is written anew from the
        // parsed texts and is not the string that was stored.
        Assert.Equal("""{"en":"Hi"}""", row.db_data);
        Assert.DoesNotContain("db_data", JsonSerializer.Serialize(row));
    }

    /// <summary>
    /// Read returns null for a file it cannot accept, and the result is not filtered, so such a
    /// file makes the test fail instead of being skipped.
    /// </summary>
    private static IEnumerable<LevelAsset> ShippedLevels(PlayerGame g) =>
        Directory.EnumerateFiles(Path.Combine(g.World.Assets.ContentRoot, "Levels"), "LV_*.json", SearchOption.AllDirectories)
            .Select(f => LevelAssetReader.Read(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f), out _)!);

    /// <summary>Every text code a level file's texts are shown under: question, hint, complete, each bubble
    /// with a line and each card with a name.</summary>
    private static IEnumerable<string> LevelCodes(LevelAsset a)
    {
        yield return LevelTextKeys.Question(a.Chapter, a.Level);
        if (a.Hint.Length > 0) yield return LevelTextKeys.Hint(a.Chapter, a.Level);
        if (a.Complete.Length > 0) yield return LevelTextKeys.Complete(a.Chapter, a.Level);
        // Bubble codes count from 1 by position in the file. An empty bubble yields no code but
        // keeps its number, so a text after an empty first bubble is still bubble 2.
        for (int i = 0; i < a.Bubbles.Count; i++)
            if (!string.IsNullOrEmpty(a.Bubbles[i].Text)) yield return LevelTextKeys.Bubble(a.Chapter, a.Level, i + 1);
        // Cards without a label need no translation. Enum.Parse throws on an answer letter outside
        // the enum, which also fails the test.
        foreach (var c in a.Answers.Where(c => c.Label.Length > 0))
            yield return LevelTextKeys.Answer(a.Chapter, a.Level, Enum.Parse<AnswerToSelect>(c.Answer!));
    }

    /// <summary>
    /// Builds the label on an inactive node so that the code, the capitals flag and the authored
    /// text are in place before LocalizeText first runs on activation. Otherwise it could look up a
    /// text before it had its code.
    /// </summary>
    private static (LocalizeText text, Label label) LabelWith(PlayerGame g, string code, string authored, bool isCap)
    {
        var node = g.World.CreateNode(code, rect: true);
        node.SetActive(false);
        var label = node.AddComponent<Label>();
        label.Text = authored;
        var text = node.AddComponent<LocalizeText>();
        text.name_code = code;
        text.isCap = isCap;
        node.SetActive(true);
        return (text, label);
    }
}
