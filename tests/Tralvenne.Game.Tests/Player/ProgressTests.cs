/*
 * Follows a player's progress through the stored keys: current and unlocked chapter and level,
 * passed levels, hearts, and the chapter configuration behind them. GameUtils reads and corrects
 * single values, while GameDataManager combines them when a level is selected, completed or left.
 * Tests often write raw keys through GamePrefs first, to set up a position without playing up to
 * it. The game has 2 chapters of 10 levels, and those limits appear in many expected values.
 */
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Media;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Tests.Player;

public class ProgressTests
{
    [Fact]
    public void A_fresh_install_starts_at_the_first_level_with_five_hearts_and_writes_the_currency_keys()
    {
        using var g = new PlayerGame();
        Assert.Equal((1, 1, 1, 1), (GameUtils.GetCurChap(), GameUtils.GetCurLevel(), GameUtils.GetUnlockChap(), GameUtils.GetUnlockLevel(1)));
        // This check must come before the balances are read, because reading a balance for the
        // first time is what writes its key.
        Assert.False(g.Prefs.HasKey("Coin"));
        Assert.Equal((0, 0, 5), (GameUtils.GetCurCurrency(CurrencyType.Coin), GameUtils.GetCurCurrency(CurrencyType.Ruby), GameUtils.GetCurCurrency(CurrencyType.Heart)));
        Assert.True(g.Prefs.HasKey("Coin") && g.Prefs.HasKey("Ruby") && g.Prefs.HasKey("Heart"));
        Assert.True(GameUtils.IsFirstSession());
    }

    [Fact]
    public void Completing_the_last_level_of_the_highest_chapter_opens_the_next_chapter_and_leaves_the_current_level()
    {
        using var g = new PlayerGame();
        var analytics = g.TrackAnalytics();
        // The unlock has to be stored before the selection, or SelectLevel would pull level 10
        // back to the highest unlocked level.
        GamePrefs.SetInt("unlock_lv_1", 10);
        var manager = GameDataManager.getInstance();
        manager.SelectLevel(10);
        manager.OnLevelComplete(0, 42.5f);

        Assert.Equal(2, g.Prefs.GetInt("unlock_chap"));
        Assert.Equal(1, g.Prefs.GetInt("unlock_lv_2"));
        // Chapter 2 opens at its level 1, but the current level stays at 10: finishing a chapter
        // does not move the player into the next one.
        Assert.Equal(10, g.Prefs.GetInt("cur_lv"));
        Assert.Equal(1, g.Prefs.GetInt("pass_lv_1_10"));
        Assert.Contains("level_status action_name=_finish chapter=1 level=10 duration=42.5 result=_win", analytics.Events);
    }

    [Fact]
    public void A_won_level_is_reported_under_its_own_number_not_the_next_one()
    {
        using var g = new PlayerGame();
        var analytics = g.TrackAnalytics();
        GamePrefs.SetInt("unlock_lv_1", 3);
        var manager = GameDataManager.getInstance();
        manager.SelectLevel(3);
        manager.OnLevelComplete(0, 12f);
        // Winning has already moved the player on to level 4, yet the event names level 3. The
        // report must use the level that was played, not the one stored afterwards.
        Assert.Equal(4, GameUtils.GetCurLevel());
        Assert.Contains("level_status action_name=_finish chapter=1 level=3 duration=12 result=_win", analytics.Events);
    }

    [Fact]
    public void Replaying_the_last_level_of_a_finished_chapter_keeps_the_player_on_it()
    {
        using var g = new PlayerGame();
        GamePrefs.SetInt("unlock_chap", 2);
        // The stored unlock of 3 is out of step with chapter 2 being open. Position is set
        // directly on the manager, and completing level 10 lifts the stored unlock to 10.
        GamePrefs.SetInt("unlock_lv_1", 3);
        var manager = GameDataManager.getInstance();
        manager.m_CurChap = 1;
        manager.m_CurLevel = 10;
        manager.OnLevelComplete(0, 1f);
        Assert.Equal(10, g.Prefs.GetInt("unlock_lv_1"));
        Assert.Equal(10, g.Prefs.GetInt("cur_lv"));
    }

    [Fact]
    public void Earlier_chapters_are_open_and_passed_and_a_locked_chapter_has_no_open_level()
    {
        using var g = new PlayerGame();
        // A locked chapter reports 0 as its unlocked level, so none of its level numbers can count
        // as open.
        Assert.Equal(0, GameUtils.GetUnlockLevel(2));
        Assert.False(GameUtils.CheckIsPassLevel(2, 1));

        GamePrefs.SetInt("unlock_chap", 2);
        GamePrefs.SetInt("unlock_lv_2", 4);
        // Once chapter 2 is open, chapter 1 counts as fully open and passed, although neither its
        // unlock nor its passed levels were written in this test.
        Assert.Equal(10, GameUtils.GetUnlockLevel(1));
        Assert.True(Enumerable.Range(1, 10).All(l => GameUtils.CheckIsPassLevel(1, l)));
        // Levels below the unlocked one count as passed without a key of their own. Level 4 is
        // open but unfinished, so it needs the explicit save below.
        Assert.True(GameUtils.CheckIsPassLevel(2, 3));
        Assert.False(GameUtils.CheckIsPassLevel(2, 4));
        GameUtils.SaveIsPassLevel(2, 4);
        Assert.True(GameUtils.CheckIsPassLevel(2, 4));
    }

    [Fact]
    public void Stored_positions_beyond_what_is_unlocked_are_pulled_back_and_rewritten()
    {
        using var g = new PlayerGame();
        // Only chapter 1 is unlocked, so the read returns 1 and also rewrites the key, which keeps
        // the bad value from returning later.
        GamePrefs.SetInt("cur_chap", 3);
        Assert.Equal(1, GameUtils.GetCurChap());
        Assert.Equal(1, g.Prefs.GetInt("cur_chap"));

        GamePrefs.SetInt("unlock_lv_1", 4);
        GamePrefs.SetInt("cur_lv", 7);
        Assert.Equal(4, GameUtils.GetCurLevel());
        Assert.Equal(4, g.Prefs.GetInt("cur_lv"));

        // Here the unlock itself is beyond the game. It is limited to 10 first, so the current
        // level becomes 10 and not the 11 that an unlock of 12 would allow.
        GamePrefs.SetInt("unlock_lv_1", 12);
        GamePrefs.SetInt("cur_lv", 11);
        Assert.Equal(10, GameUtils.GetCurLevel());
        Assert.Equal(10, g.Prefs.GetInt("cur_lv"));
    }

    [Fact]
    public void Unlocks_only_ever_rise_and_the_chapter_stays_within_the_game()
    {
        using var g = new PlayerGame();
        var analytics = g.TrackAnalytics();
        GameUtils.SaveUnlockLevel(1, 6);
        // Saving a lower level than the 6 already unlocked is ignored, so replaying an early level
        // cannot lock later ones.
        GameUtils.SaveUnlockLevel(1, 2);
        Assert.Equal(6, GameUtils.GetUnlockLevel(1));
        // Chapter 5 does not exist, so the unlock stops at 2, and analytics receives that limited
        // value.
        GameUtils.SaveChap(5);
        Assert.Equal(2, g.Prefs.GetInt("unlock_chap"));
        Assert.Contains("unlock_chapter=2", analytics.Properties);
    }

    [Fact]
    public void Selecting_a_level_beyond_the_unlocked_one_lands_on_the_unlocked_level_and_loads_its_chapter()
    {
        using var g = new PlayerGame();
        var manager = GameDataManager.getInstance();
        GamePrefs.SetInt("unlock_lv_1", 3);
        // Level 8 is beyond the unlocked 3, so the selection lands on 3. Selecting also sets
        // m_ChapModel, which the clue lookups below need.
        manager.SelectLevel(8);
        Assert.Equal(3, manager.m_CurLevel);
        Assert.Same(manager.m_ListChapModel[0], manager.m_ChapModel);
        var clue = manager.m_ChapModel!.m_ListImportantClue[0];
        Assert.Same(clue, manager.GetImportantClue(2, clue.m_LevelNumber));
        Assert.Null(manager.GetImportantClue(1, 99));

        // Numbers below the range are raised to 1. NextLevel can then move to 2, because 3 levels
        // are unlocked.
        manager.SelectLevel(-4);
        Assert.Equal(1, manager.m_CurLevel);
        manager.NextLevel();
        Assert.Equal(2, g.Prefs.GetInt("cur_lv"));
    }

    [Fact]
    public void The_shipped_chapter_configuration_describes_every_chapter_in_order()
    {
        using var g = new PlayerGame();
        var chapters = ResourceManager.LoadChapConfigs()!.m_ListChaps;
        Assert.Equal(Constants.MAX_CHAPTER, chapters.Count);
        for (int i = 0; i < chapters.Count; i++)
        {
            // Chapter 1 must sit at index 0, which matches the selection test above, where the
            // first model in the list belongs to the first chapter.
            Assert.Equal(i + 1, chapters[i].m_ChapNumber);
            Assert.NotEmpty(chapters[i].m_ChapName);
            Assert.All(chapters[i].m_ListImportantClue, c => Assert.InRange(c.m_LevelNumber, 1, Constants.MAX_LEVEL));
        }
    }

    /// <summary>
    /// The first row is valid JSON with one chapter where two are needed; the second breaks off
    /// inside the list and cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("""{"format": 1, "m_ListChaps": [{"m_ChapNumber": 1, "m_ChapName": "Only one"}]}""", "holds 1 chapters but 2 are needed")]
    [InlineData("""{"format": 1, "m_ListChaps": [""", "not valid JSON")]
    public void A_short_or_broken_chapter_configuration_stops_the_load_with_an_error(string json, string message)
    {
        using var g = new PlayerGame(TestGame.ContentWith(("Data/ChapConfig.json", json)));
        // Creating the manager does not throw on a bad configuration. It leaves the chapter list
        // empty and m_ChapModel null, so code that uses the model must allow for null.
        var manager = GameDataManager.getInstance();
        Assert.Empty(manager.m_ListChapModel);
        Assert.Null(manager.m_ChapModel);
        Assert.True(g.Logged(LogLevel.Error, message));
        Assert.True(g.Logged(LogLevel.Error, "Data/ChapConfig"));
    }

    [Fact]
    public void Leaving_a_level_for_home_costs_a_heart_when_there_is_one()
    {
        using var g = new PlayerGame();
        // The recorder takes the place of the scene loader before the first call, so the requests
        // to go home can be counted.
        var loader = RecordingSceneLoader.Install();
        var manager = GameDataManager.getInstance();
        manager.DoGoHome(true);
        Assert.Equal(4, GameUtils.GetCurCurrency(CurrencyType.Heart));
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 0);
        // With no hearts left the balance stays at 0 and the player is not held back: all three
        // calls ask for the Home scene.
        manager.DoGoHome(true);
        manager.DoGoHome(false);
        Assert.Equal(0, GameUtils.GetCurCurrency(CurrencyType.Heart));
        Assert.Equal(3, loader.Loads.Count(c => c == new SceneLoadCall(SceneConfig.SceneName.Home, false, false)));
    }
}
