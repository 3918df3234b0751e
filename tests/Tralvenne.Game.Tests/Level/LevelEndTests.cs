/*
 * Plays levels through simulated taps and checks how they end: after the last find when there are
 * no cards, or on the correct card when there are. LevelPlay opens the scene and turns calls such
 * as FindAll and Card into taps, and Host.Advance moves time on. Delays are tested in pairs, with
 * one assertion shortly before the moment and one shortly after it. In levels with cards the finds
 * come first, then the clue popup is closed, and then a card counts as an answer. The last test
 * goes on through the result popup into the next level.
 */
using Tralvenne.Game.UI.Popups;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Answers;

namespace Tralvenne.Game.Tests.Level;

public class LevelEndTests
{
    [Fact]
    public void Level_without_cards_completes_1_point_5_seconds_of_real_time_after_the_last_find_and_then_ignores_taps()
    {
        var play = new LevelPlay(1, 1);
        play.FindAll();
        Assert.True(play.Level.IS_FOUND_ALL_EVIDENCE);
        // Stops game time, so the completion below can come about in real time only.
        play.Game.World.Time.TimeScale = 0;

        // The level is already won but not yet complete; a tap on a bare spot in this gap must
        // neither count as wrong nor leave a mark.
        play.TapPicture('A', 300, 400);
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(0, play.Marks('A'));

        // 1.4 seconds is just short of the delay of 1.5, and the next 0.2 brings the total to 1.6.
        play.Host.Advance(1.4);
        Assert.False(play.Scene.IsComplete);
        play.Host.Advance(0.2);
        Assert.True(play.Scene.IsComplete);
        Assert.True(play.Level.IS_END_LEVEL);

        play.TapPicture('B', 300, 400);
        // Ending the level a second time must have no effect: the vibration below is still counted
        // once.
        play.Level.EndLevel();
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(1, play.Calls.Count("Vibrate"));
        Assert.Equal(1, play.Host.Platform.Vibrations);
        Assert.True(Tralvenne.Game.Player.GameUtils.CheckIsPassLevel(1, 1));
        Assert.Equal(2, Tralvenne.Game.Player.GameUtils.GetUnlockLevel(1));
    }

    [Fact]
    public void Cards_before_all_finds_toast_then_wrong_card_flashes_red_and_correct_card_completes()
    {
        var play = new LevelPlay(1, 2);
        var cardA = play.Level.m_ListAnswer[0]!;
        // Tapped too early, even the correct card is only answered with a toast and a click, and
        // it stays dimmed.
        play.Card(AnswerToSelect.B);
        Assert.Equal(AnswerToSelectController.Dimmed, play.Level.m_ListAnswer[1]!.m_ImgAnswer!.Color);
        Assert.Equal(1, play.Calls.Count("Toast:" + GameLevelController.FindEvidenceFirst));
        Assert.Equal(1, play.Calls.Count("Sound:Click"));
        Assert.Equal(GameLevelController.FindEvidenceFirst, Toast.instance?.txt?.Text);
        Assert.False(play.Level.IS_END_LEVEL);

        play.FindAll();
        // Gives the clue popup time to open. While it is open it would stand between the taps and
        // the cards.
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        Assert.Equal(Color.White, cardA.m_ImgAnswer!.Color);
        Assert.False(play.Level.IS_END_LEVEL);

        float time = play.Scene.m_Timer;
        play.Card(AnswerToSelect.A);
        Assert.Equal(new Color(1, 0, 0, 1), cardA.m_ImgAnswer.Color);
        Assert.True(play.Scene.m_PanelAnswerFail!.ActiveSelf);
        Assert.Equal(2, play.Calls.Count("Sound:AnswerFail"));
        // The timer runs down, so the difference is the time used by the tap itself. A time
        // penalty for the wrong card would push it above 0.1.
        Assert.InRange(time - play.Scene.m_Timer, 0f, 0.1f);
        play.Host.Advance(1.05);
        Assert.Equal(Color.White, cardA.m_ImgAnswer.Color);

        play.Card(AnswerToSelect.B);
        Assert.Equal(new Color(0, 1, 0, 1), play.Level.m_ListAnswer[1]!.m_ImgAnswer!.Color);
        // The level counts as ended at once, but the scene completes about half a second later,
        // between 0.45 and 0.55.
        Assert.True(play.Level.IS_END_LEVEL);
        play.Host.Advance(0.45);
        Assert.False(play.Scene.IsComplete);
        play.Host.Advance(0.1);
        Assert.True(play.Scene.IsComplete);
    }

    [Fact]
    public void Wrong_answer_panel_stays_1_point_5_seconds_after_the_latest_wrong_card()
    {
        var play = new LevelPlay(1, 5);
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        var panel = play.Scene.m_PanelAnswerFail!;

        play.Card(AnswerToSelect.A);
        play.Host.Advance(1.05);
        Assert.True(panel.ActiveSelf);
        play.Card(AnswerToSelect.B);
        // This is 2.1 seconds after the first wrong card but 1.05 after the second. The panel
        // would be gone by now if the second card had not restarted its delay.
        play.Host.Advance(1.05);
        Assert.True(panel.ActiveSelf);
        play.Host.Advance(0.5);
        Assert.False(panel.ActiveSelf);
        Assert.False(play.Level.IS_END_LEVEL);
    }

    [Fact]
    public void Self_solving_reveals_one_evidence_each_step_of_game_time_then_picks_the_correct_card()
    {
        var content = LevelFixtures.Content((1, 4, LevelFixtures.Level(1, 4, LevelFixtures.FourDifferences,
            """, "correct_answer": "A", "answers": [ { "answer": "A" }, { "answer": "B" } ]""")));
        var play = new LevelPlay(1, 4, content);
        // Frames of 5 milliseconds keep rounding to whole frames small enough for the narrow
        // window below.
        play.Host.FrameSeconds = 0.005;
        play.Level.ResolveLevel();
        play.Host.Frame();
        Assert.Equal(1, play.Level.m_EvidenceFoundCount);
        // The second find must fall between 0.36 and 0.39 seconds after the first.
        play.Host.Advance(0.36);
        Assert.Equal(1, play.Level.m_EvidenceFoundCount);
        play.Host.Advance(0.03);
        Assert.Equal(2, play.Level.m_EvidenceFoundCount);
        // 1.14 seconds after the first find three more steps have passed, so the four differences
        // are found but no card is picked yet.
        play.Host.Advance(0.75);
        Assert.Equal(4, play.Level.m_EvidenceFoundCount);
        Assert.False(play.Level.IS_END_LEVEL);
        play.Host.Advance(1.4);
        Assert.True(play.Level.IS_END_LEVEL);
        Assert.Equal(AnswerToSelectController.Correct, play.Level.m_ListAnswer[0]!.m_ImgAnswer!.Color);
    }

    [Fact]
    public void Figure_switches_to_its_after_state_when_all_are_found()
    {
        var play = new LevelPlay(1, 2);
        // Single also requires that the level has exactly one figure.
        var mael = play.Level.m_ListCharacter.Single();
        Assert.All(mael.m_ListGOBefore, n => Assert.True(n!.ActiveSelf));
        Assert.All(mael.m_ListGOAfter, n => Assert.False(n!.ActiveSelf));
        play.FindAll();
        Assert.True(mael.IsAfter);
        Assert.All(mael.m_ListGOAfter, n => Assert.True(n!.ActiveSelf));
    }
}

public class NextLevelTests
{
    [Fact]
    public void A_double_click_on_NEXT_opens_the_next_level_once_and_costs_nothing_there()
    {
        var play = new LevelPlay(1, 1);
        // The level card goes straight on to the level, as the desktop's stand-in does.
        play.Game.World.Scenes.Register("LevelLoading", s => s.Root.AddComponent<LoadsTheLevel>());
        play.FindAll();
        // Covers the 1.5 seconds until completion and the time the result popup needs to open.
        play.Host.Advance(4.2);
        var popup = Tralvenne.Game.Level.Results.PopupMissionComplete.instance!;
        Assert.True(popup.IsOpen);
        // Kept as a point, because the second tap must land on the same spot even if the button is
        // gone by then.
        var next = play.Host.CenterOf(popup.m_BtnNext!.Node);

        play.Host.Tap(next);
        play.Host.Advance(0.1);
        play.Host.Tap(next);
        play.Host.Advance(1.5);

        var scene = play.Game.World.Scenes.Current!.Root.GetComponentsInChildren<Tralvenne.Game.Level.Scene.SceneMainGame>().Single();
        Assert.Equal(2, scene.m_CurLevelController!.m_Level.m_Level);
        // An exact balance would reveal a second press that pays or charges again.
        Assert.Equal(50, Tralvenne.Game.Player.GameUtils.GetCurCurrency(Tralvenne.Game.Player.CurrencyType.Coin));
        Assert.Equal(0, scene.WrongTaps);
        // Counts the wrong-tap marks on both pictures, in case the second tap fell through to the
        // new level.
        Assert.Equal(0, scene.m_CurLevelController.m_AtlasA!.Node.Children.Count(c => c.Name == "IconTapFail") + scene.m_CurLevelController.m_AtlasB!.Node.Children.Count(c => c.Name == "IconTapFail"));
    }

    private sealed class LoadsTheLevel : Engine.Core.Component
    {
        protected override void Start() => World.Scenes.Load(Tralvenne.Game.Level.Scene.SceneMainGame.SceneName);
    }
}
