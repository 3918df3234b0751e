/*
 * Plays levels on a simulated host and checks how the level scene handles its countdown, the
 * continue offer, hints, popups and the end of a chapter. A test builds its own LevelPlay, brings
 * the scene to the state it needs by taps, keys or writing m_Timer, then moves game time with
 * Host.Advance and reads the scene's fields. Popups are reached through their static instance, so
 * that is read after the step that opens them. Advances often run slightly past a whole second,
 * because the countdown moves in one-second ticks and a shorter wait could miss the tick.
 */
using Tralvenne.Engine.Input;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.Tests.Levels;
using Tralvenne.Game.UI.Settings;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Tests.Level;

public class SceneMainGameTests
{
    /// <summary>
    /// Reads the clock as the player sees it, "mm:ss", so a test can check the drawn text apart
    /// from the m_Timer value behind it.
    /// </summary>
    private static string TimerText(LevelPlay play) => play.Scene.m_LbTimer!.lbCount!.Text;

    [Fact]
    public void Each_evidence_has_a_counter_and_a_find_lights_the_first_one_a_second_later_as_a_star_flies_to_it()
    {
        var play = new LevelPlay(1, 1);
        var counters = play.Scene.m_ListItemCountEvidenceFound;
        Assert.Equal(6, play.Level.m_ListEvidence.Count);
        Assert.Equal(6, counters.Count);
        Assert.Equal("LEVEL 1", play.Scene.m_LbLevel!.Text);

        play.TapHalf("Shutters", 'B');
        Assert.Single(play.Scene.m_Overlay!.Children, n => n.Name == "MovingStarFX" && !n.IsDestroyed);
        // The two advances bracket the one-second delay: at 0.9 s the counter must still be dark,
        // at 1.05 s it must be lit. Lighting it at the tap itself would fail the first check.
        play.Host.Advance(0.9);
        Assert.False(counters[0].m_IsFound);
        play.Host.Advance(0.15);
        Assert.True(counters[0].m_IsFound);
        Assert.All(counters.Skip(1), c => Assert.False(c.m_IsFound));
        Assert.Equal(1, play.Calls.Count("Sound:SelectTrue"));
    }

    [Fact]
    public void A_wrong_tap_at_25_s_shows_0_and_the_next_tick_offers_the_continue()
    {
        var play = new LevelPlay(1, 2);
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 50);
        // The wrong-tap penalty is drawn as '-30', more than the 25 s left, so the time has to
        // stop at 0 instead of reaching -5.
        play.Scene.m_Timer = 25;
        play.TapPicture('B', 590, 410);
        Assert.Equal(0, play.Scene.m_Timer);
        // The tap sets the time to 0 but does not open the offer; that happens on the next
        // one-second tick, and the extra 0.05 s carries the clock over it.
        play.Host.Advance(1.05);
        Assert.True(PopupContinue.instance is { IsOpen: true });
        // One more second under the open offer shows that the countdown has stopped: the text
        // stays at 00:00 and UPDATE_TIME is off.
        play.Host.Advance(1);
        Assert.Equal("00:00", TimerText(play));
        Assert.False(play.Scene.UPDATE_TIME);
        Assert.Equal(Palette.White, PopupContinue.instance!.m_LbPriceSaveMe!.Color);
    }

    [Fact]
    public void A_continue_gives_30_s_once_and_the_second_time_out_fails_the_level_for_a_heart()
    {
        var play = new LevelPlay(1, 2);
        // With 1 s left, the next tick takes the time to 0 and opens the offer at once, so a
        // single advance of 1.05 s is enough.
        play.Scene.m_Timer = 1;
        play.Host.Advance(1.05);
        var offer = PopupContinue.instance!;
        Assert.True(offer.IsOpen);
        play.Host.Tap(offer.m_BtnVideo!.Node);
        play.WatchVideo();
        Assert.False(offer.IsOpen);
        Assert.Equal(30, play.Scene.m_Timer);
        Assert.Equal(1, play.Scene.m_CountSaveMe);
        Assert.True(play.Logged("buy_item", "action_name=_buy_time", "type=_ads_reward", "from=_level"));
        // 1.5 s lies halfway between the first and second tick after the continue, so exactly one
        // second has gone: 30 becomes 29, in the value and in the text.
        play.Host.Advance(1.5);
        Assert.Equal(29, play.Scene.m_Timer);
        Assert.Equal("00:29", TimerText(play));

        // m_CountSaveMe is now 1, so this time out skips the offer and goes straight to the fail
        // popup, taking one heart from the full MAX_LIFE.
        play.Scene.m_Timer = 1;
        play.Host.Advance(1.05);
        Assert.False(offer.IsOpen);
        Assert.True(play.Scene.IsFailed);
        Assert.True(PopupMissionFail.instance is { IsOpen: true });
        Assert.Equal(Game.Common.Constants.MAX_LIFE - 1, GameUtils.GetCurCurrency(CurrencyType.Heart));
    }

    [Fact]
    public void Closing_the_continue_offer_fails_the_level()
    {
        var play = new LevelPlay(1, 2);
        play.Scene.m_Timer = 1;
        play.Host.Advance(1.05);
        // Back declines the offer. No time is left at this point, so closing it has to end the
        // level, or the player would be stuck at zero.
        play.Host.PressKey(Key.Back);
        Assert.True(play.Scene.IsFailed);
        Assert.True(PopupMissionFail.instance is { IsOpen: true });
    }

    [Fact]
    public void The_last_ten_seconds_tick_in_red_and_the_clock_shakes()
    {
        var play = new LevelPlay(1, 2);
        // Starting at 12, the first tick gives 11, where the digits are still white, and the
        // second gives 10, the first value drawn in the warning colour.
        play.Scene.m_Timer = 12;
        play.Host.Advance(1.05);
        Assert.Equal(Palette.White, play.Scene.m_LbTimer!.lbCount!.Color);
        // Counted between the two ticks, so the comparison below proves that the sound played
        // during the second that reached 10.
        int ticks = play.Game.Host.Audio.Played.Count(c => c == "tiktak");
        play.Host.Advance(1.0);
        Assert.Equal(10, play.Scene.m_Timer);
        Assert.Equal(Palette.Warning, play.Scene.m_LbTimer.lbCount.Color);
        Assert.Equal("action", play.Scene.m_AnimClock!.AnimationState.GetCurrent(1)?.Animation.Name);
        Assert.True(play.Game.Host.Audio.Played.Count(c => c == "tiktak") > ticks);
    }

    [Fact]
    public void A_time_out_while_the_tutorial_pointer_shows_hides_it_and_brings_the_hint_button_back()
    {
        // The setting is changed before the level starts and equals the number of the level
        // opened, which makes the pointer appear here after 5 s. While it shows, it takes the
        // place of the normal hint button.
        var play = new LevelPlay(1, 2, beforeStart: () => GameConfig.getInstance().CF_LEVEL_SHOW_TUT_HINT = 2);
        play.Host.Advance(5.05);
        Assert.True(play.Scene.m_TutHint!.ActiveSelf);
        Assert.False(play.Scene.m_BtnHint!.Node.ActiveSelf);
        Assert.True(play.Logged("tut_hint_show", "cur_level=2"));

        play.Scene.m_Timer = 1;
        play.Host.Advance(1.05);
        Assert.False(play.Scene.m_TutHint.ActiveSelf);
        Assert.True(play.Scene.m_BtnHint.Node.ActiveSelf);
        Assert.True(PopupContinue.instance is { IsOpen: true });
    }

    [Fact]
    public void The_tutorial_pointer_gives_one_free_hint_and_is_not_offered_again()
    {
        var play = new LevelPlay(1, 2, beforeStart: () => GameConfig.getInstance().CF_LEVEL_SHOW_TUT_HINT = 2);
        play.Host.Advance(5.05);
        // Tapping the pointer starts a hint with no rewarded ad and stores the used-hint flag, so
        // the flag and the ad count are checked along with the hint itself.
        play.Host.Tap(play.Scene.m_TutHint!);
        Assert.True(play.Scene.USING_HINT);
        Assert.Equal(1, play.Scene.USE_HINT_COUNT);
        Assert.Equal(0, play.Ads.RewardedShows);
        Assert.True(GamePrefs.IsUsedHint());
        Assert.False(play.Scene.m_TutHint!.ActiveSelf);
    }

    [Fact]
    public void A_paid_hint_needs_a_finished_video_and_logs_its_events()
    {
        var play = new LevelPlay(1, 2);
        var analytics = play.Analytics;
        // The key asks for a hint and shows the ad, but USING_HINT stays false until WatchVideo
        // finishes it; an ad that was merely opened earns nothing.
        play.Host.PressKey(Key.H);
        Assert.Equal(1, play.Ads.RewardedShows);
        Assert.False(play.Scene.USING_HINT);
        play.WatchVideo();
        Assert.True(play.Scene.USING_HINT);
        Assert.Equal(1, play.Scene.USE_HINT_COUNT);
        Assert.True(play.Logged("hint", "action_name=_use_hint", "index=1"));
        Assert.True(play.Logged("hint", "action_name=_receive_hint", "index=1"));
        // The time in the level varies, so just the start and end of the event are matched.
        // use_hint is 0 at the click and 1 after the reward, which shows that the count rises
        // between the two events.
        Assert.Contains(analytics.Events, e => e.StartsWith("click_use_hint_by_ad cur_level=2 time_in_level=") && e.EndsWith("use_hint=0"));
        Assert.Contains(analytics.Events, e => e.StartsWith("click_use_hint_by_ad_success cur_level=2 ") && e.EndsWith("use_hint=1"));
    }

    [Fact]
    public void Once_all_is_found_the_hint_button_goes_dark_a_hint_does_nothing_and_the_player_is_told_to_pick_a_card()
    {
        var play = new LevelPlay(1, 2);
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        Assert.True(play.Scene.m_PickCardBanner!.ActiveSelf);
        Assert.False(play.Scene.m_BtnHint!.Interactable);
        // The event count is taken before trying both ways to a hint, the direct call and the key.
        // An equal count afterwards means that neither logged a click, and no ad was shown.
        int events = play.Analytics.Events.Count;
        play.Scene.OnClickUseHintByAds();
        play.Host.PressKey(Key.H);
        Assert.Equal(events, play.Analytics.Events.Count);
        Assert.Equal(0, play.Ads.RewardedShows);

        play.Host.PressKey(Key.Digit2);
        Assert.True(play.Level.IS_END_LEVEL);
    }

    [Fact]
    public void The_hint_button_pulses_after_10_s_without_a_find_and_stops_at_the_next_find()
    {
        var play = new LevelPlay(1, 2);
        // Reads the track again at every call, since the animation changes as the test goes on; an
        // empty track gives null.
        string? Track0() => play.Scene.m_AnimBtnHint!.AnimationState.GetCurrent(0)?.Animation.Name;
        Assert.Equal("idle", Track0());
        // 9.9 s and then 10.1 s bracket the ten-second wait. The tap on "Tin" is a find, which
        // must bring the button back to idle at once.
        play.Host.Advance(9.9);
        Assert.Equal("idle", Track0());
        play.Host.Advance(0.2);
        Assert.Equal("focus", Track0());
        play.TapHalf("Tin", 'A');
        Assert.Equal("idle", Track0());
    }

    [Fact]
    public void The_countdown_stands_under_the_settings_popup_while_the_wrong_answer_panel_still_hides()
    {
        var play = new LevelPlay(1, 5);
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        play.Card(AnswerToSelect.A);
        Assert.True(play.Scene.m_PanelAnswerFail!.ActiveSelf);
        play.Host.PressKey(Key.Back);
        Assert.True(PopupSetting.instance is { IsOpen: true });
        // The heart label still shows MAX_LIFE after the wrong card, so that answer has not cost a
        // life.
        var hearts = Game.UI.Header.UIHeader.instance!.m_BtnHeart!.Find("LbCount")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal(Game.Common.Constants.MAX_LIFE.ToString(), hearts.Text);
        float timer = play.Scene.m_Timer;
        // Five seconds pass under the settings popup. The countdown must not lose any of them, yet
        // the wrong-answer panel has to hide in the same time, so its hiding cannot depend on the
        // countdown running.
        play.Host.Advance(5);
        Assert.Equal(timer, play.Scene.m_Timer);
        Assert.False(play.Scene.m_PanelAnswerFail.ActiveSelf);
    }

    [Fact]
    public void The_countdown_waits_while_the_clue_popup_covers_the_pictures()
    {
        var play = new LevelPlay(1, 1);
        play.TapHalf("Ribbon", 'A');
        play.Host.Advance(0.6);
        Assert.True(PopupImportantClue.instance is { IsOpen: true });
        float timer = play.Scene.m_Timer;
        // The clue popup closes by itself between 2.5 and 3.1 s after this point. The timer is
        // compared while it is still open, and the last advance of 1.1 s gives the freed countdown
        // room for a tick.
        play.Host.Advance(2.5);
        Assert.Equal(timer, play.Scene.m_Timer);
        play.Host.Advance(0.6);
        Assert.False(PopupImportantClue.instance!.IsOpen);
        play.Host.Advance(1.1);
        Assert.True(play.Scene.m_Timer < timer);
    }

    [Fact]
    public void The_last_level_of_a_chapter_goes_to_the_outro_instead_of_the_popup()
    {
        var player = new LevelFilePlayer(1, 10);
        // Installed once the level is open, so the list compared below holds the loads that follow
        // from finishing it: exactly one, the outro.
        var loads = RecordingSceneLoader.Install();
        player.FindAll();
        player.PickCorrectCard();
        player.Play.Host.Advance(2);
        Assert.True(player.Play.Scene.IsComplete);
        Assert.Equal([new SceneLoadCall(SceneConfig.SceneName.Outro, false, false)], loads.Loads);
        Assert.False(PopupMissionComplete.instance is { IsOpen: true });
        Assert.True(GameUtils.CheckIsPassLevel(1, 10));
    }

    [Fact]
    public void Time_in_the_level_leaves_out_the_time_in_the_background()
    {
        var play = new LevelPlay(1, 2);
        play.Host.Advance(2);
        // The level runs 2 s, rests 10 s in the background and runs 1 s more. The result must be
        // near 3 s; counting the pause would give about 13.
        play.Game.World.SetPaused(true);
        play.Host.Advance(10);
        play.Game.World.SetPaused(false);
        play.Host.Advance(1);
        Assert.InRange(play.Scene.CalcTimePlayLevel(), 2.9f, 3.2f);
    }
}
