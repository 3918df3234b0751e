/*
 * Drives screen navigation through a table of named rows, which one theory runs one at a time.
 * Each row gets its own headless FlowGame, puts the player somewhere, does one thing, and names
 * the scene that must become current. The theory looks the row up by its key, runs Arrange and
 * then Trigger, waits for the scene, and only then runs the row's extra check. FlowGame registers
 * MainGame as an empty scene, so the rows ending there prove that the level screen is loaded, not
 * what it does.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

/// <summary>The graph of screen changes, one case per row: where the player is, what they do, the screen
/// that follows and what was done on the way.</summary>
public sealed class SceneGraphTests
{
    /// <summary>
    /// Check may be null, and then reaching Expected is the whole test. Where Expected is the
    /// screen the player is already on, the wait succeeds at once, so Trigger must itself advance
    /// time far enough for an unwanted load to show, and Check must carry the proof.
    /// </summary>
    private sealed record Row(Action<FlowGame> Arrange, Action<FlowGame> Trigger, Name Expected, Action<FlowGame>? Check = null);

    /// <summary>
    /// Entries are set through the indexer, so a repeated key would silently replace the earlier
    /// row instead of throwing. Saved state is mostly written before Load, because the screen may
    /// read it while it starts. The heart popup row shows the sums: 0 hearts and 500 coins, one tap
    /// on BtnMoney, then 1 heart and 400 coins when LevelLoading is reached, so the heart cost 100
    /// and has not yet been spent.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["Home, play, first session -> Intro with chapter 1 level 1"] = new(
            g => { GameUtils.SaveSession(1); g.Load(Name.Home); PopupDailyReward.instance?.Hide(); g.Host.Advance(0.3); },
            g => g.Tap("BtnPlay"), Name.Intro,
            g => Assert.Equal((1, 1), (GameUtils.GetCurChap(), GameUtils.GetCurLevel()))),
        ["Home, play, returning -> ChapSelect"] = new(
            g => { g.Returning(1); g.Load(Name.Home); }, g => g.Tap("BtnPlay"), Name.ChapSelect),
        ["ChapSelect, open level with no heart -> stays, choice saved, heart popup"] = new(
            g => { g.Returning(); GameUtils.SaveCurCurrency(CurrencyType.Heart, 0); g.Load(Name.ChapSelect); },
            g => { g.Tap("ItemLevel_2"); g.Host.Advance(0.5); }, Name.ChapSelect,
            g => { Assert.True(PopupGetMoreHeart.instance!.IsOpen); Assert.Equal(2, GameUtils.GetCurLevel()); }),
        ["ChapSelect, level 1 -> Intro"] = new(
            g => { g.Returning(); g.Load(Name.ChapSelect); }, g => g.Tap("ItemLevel_1"), Name.Intro),
        ["ChapSelect, another level -> LevelLoading"] = new(
            g => { g.Returning(); g.Load(Name.ChapSelect); }, g => g.Tap("ItemLevel_3"), Name.LevelLoading,
            g => Assert.Equal(3, GameUtils.GetCurLevel())),
        ["ChapSelect, heart popup reports success -> LevelLoading"] = new(
            g => { g.Returning(); GameUtils.SaveCurCurrency(CurrencyType.Heart, 0); GameUtils.SaveCurCurrency(CurrencyType.Coin, 500); g.Load(Name.ChapSelect); g.Tap("ItemLevel_1"); g.Host.Advance(0.5); },
            g => g.Tap("BtnMoney"), Name.LevelLoading,
            g => Assert.Equal((1, 1, 400), (GameUtils.GetCurLevel(), GameUtils.GetCurCurrency(CurrencyType.Heart), GameUtils.GetCurCurrency(CurrencyType.Coin)))),
        ["Intro, story finished -> LevelLoading with level 1"] = new(
            g => { g.Returning(); GameUtils.SaveLevel(2); g.Load(Name.Intro); }, g => g.Tap("BtnSkip"), Name.LevelLoading,
            g => Assert.Equal(1, GameUtils.GetCurLevel())),
        ["LevelLoading, 2 s, level 1 -> ChapDetail"] = new(
            g => { g.Returning(); GameDataManager.getInstance().SelectLevel(1); g.Load(Name.LevelLoading); }, g => g.Host.Advance(2.1), Name.ChapDetail),
        ["LevelLoading, 2 s, another level -> MainGame"] = new(
            g => { g.Returning(); GameDataManager.getInstance().SelectLevel(2); g.Load(Name.LevelLoading); }, g => g.Host.Advance(2.1), Name.MainGame),
        ["ChapDetail, tap to continue -> MainGame"] = new(
            g => { g.Load(Name.ChapDetail); g.Host.Advance(1.6); }, g => g.Tap("BtnTapToContinue"), Name.MainGame),
        ["Outro, story finished -> ChapFinish"] = new(
            g => { FlowGame.Finish(1); g.Load(Name.Outro); }, g => g.Tap("BtnSkip"), Name.ChapFinish),
        ["ChapFinish, tap to continue -> stays with the level-complete popup"] = new(
            g => { FlowGame.Finish(1); g.Load(Name.ChapFinish); g.Host.Advance(1.6); },
            g => { g.Tap("BtnTapToContinue"); g.Host.Advance(0.5); }, Name.ChapFinish,
            g => Assert.True(PopupMessage.instance!.IsOpen)),
        ["level-complete next, not the last level -> LevelLoading of the next level"] = new(
            g => g.Returning(), _ => ChapterFlow.GoNextAfterLevel(1, 2, null), Name.LevelLoading,
            g => Assert.Equal(3, GameUtils.GetCurLevel())),
        ["level-complete next, last level below the last chapter -> Intro of the next chapter"] = new(
            g => { FlowGame.Finish(1); g.Load(Name.ChapFinish); g.Host.Advance(1.6); g.Tap("BtnTapToContinue"); g.Host.Advance(0.5); },
            g => g.Tap("BtnMiddle"), Name.Intro,
            g => Assert.Equal((2, 1), (GameUtils.GetCurChap(), GameUtils.GetCurLevel()))),
        ["level-complete next, last level of the last chapter -> ComingSoon"] = new(
            g => { FlowGame.Finish(1); FlowGame.Finish(2); }, _ => ChapterFlow.GoNextAfterLevel(2, Constants.MAX_LEVEL, null), Name.ComingSoon),
        ["ComingSoon, continue -> ChapSelect"] = new(
            g => g.Load(Name.ComingSoon), g => g.Tap("BtnContinue"), Name.ChapSelect),
        ["header, home -> Home"] = new(
            g => { g.Returning(); g.Load(Name.ChapSelect); }, g => g.Tap(UIHeader.instance!.m_BtnHome!.Name), Name.Home),
        ["settings popup, home -> Home, one heart spent"] = new(
            g => g.Load(Name.ChapSelect),
            g => { var settings = PopupSetting.getInstance()!; settings.Show(PopupSetting.Placement.InGame); g.Host.Advance(0.4); g.Host.Tap(settings.m_BtnHome!); }, Name.Home,
            g => Assert.Equal(Constants.MAX_LIFE - 1, GameUtils.GetCurCurrency(CurrencyType.Heart))),
    };

    /// <summary>
    /// Hands the runner only the keys, which are plain strings and so can name each case in the
    /// results; the delegates of a row could not serve for that.
    /// </summary>
    public static TheoryData<string> RowNames => [.. Rows.Keys];

    /// <summary>
    /// A failure names its row through the argument, so a new transition needs only a new entry in
    /// the table and no new test method.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowNames))]
    public void Each_row_of_the_scene_graph(string row)
    {
        // Disposed even when an assertion throws, which matters because the rows also change state
        // reached through static members such as GameUtils and GameDataManager.
        using var g = new FlowGame();
        var r = Rows[row];
        r.Arrange(g);
        r.Trigger(g);
        // Polls for up to three seconds and returns as soon as the scene name matches, so a slow
        // transition does not need a longer Trigger.
        g.Expect(r.Expected);
        // Runs without further frames after the match, so it sees the state as it is when the
        // screen has just become current.
        r.Check?.Invoke(g);
    }
}
