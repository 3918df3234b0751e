/*
 * Covers what reaches the analytics service and when, together with the play-time counter, the
 * game clock and the name of the configuration set. A recording service stands behind
 * GameServices.Analytics and keeps events and properties as text, which the tests compare whole.
 * Typed events depend on a TrackerController that has been told the service is available;
 * StartTracker creates one and gives that answer. The remaining tests need no tracker and read
 * stored preferences or return values instead.
 */
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Tests.Services;

public sealed class AnalyticsTests
{
    private readonly TestGame _game = new();
    private readonly RecordingAnalytics _analytics = new();

    public AnalyticsTests() => GameServices.Analytics = _analytics;

    /// <summary>
    /// The frame between creation and answer lets the tracker start and make its dependency check,
    /// which Answer then settles.
    /// </summary>
    private void StartTracker(bool available)
    {
        Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        _game.Host.Frame();
        _analytics.Answer(available);
    }

    [Fact]
    public void Typed_events_before_readiness_are_lost_but_ad_hoc_events_are_not()
    {
        // Sent once with no tracker at all and once more below with a tracker still waiting for
        // its answer. Both are dropped, as is the heart property, while the ad hoc event gets
        // through.
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._start, false, 0);
        Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        _game.Host.Frame();
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._start, false, 0);
        GameLog.LogEvent("spin_free", new Dictionary<string, object?> { ["cur_level"] = 3, ["time_in_level"] = 1.5f, ["where"] = "home" });
        GameLog.SetProperty_Heart(4);
        Assert.Equal(["spin_free cur_level=3 time_in_level=1.5 where=home"], _analytics.Events);
        Assert.Empty(_analytics.Properties);
    }

    [Fact]
    public void Level_status_leaves_out_the_absent_result_at_start_and_names_it_at_the_finish()
    {
        StartTracker(true);
        GameUtils.SaveChap(2);
        // Level 4 must be unlocked, or the events would not name the stored level.
        GameUtils.SaveUnlockLevel(2, 4);
        GamePrefs.SetInt("cur_lv", 4);
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._start, true, 0);
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._finish, false, 42.5f);
        // An empty position is sent as an empty parameter, whereas the null in the next call
        // leaves the parameter out.
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._ads_reward, "", AD_STATUS_RESULT._fail);
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._ads_reward, null, AD_STATUS_RESULT._fail);
        GameLog.SetProperty_Currency(CurrencyType.Ruby, 7);
        GameLog.SetProperty_Currency(CurrencyType.None, 7);
        Assert.Equal([
            "level_status action_name=_start chapter=2 level=4 duration=0",
            "level_status action_name=_finish chapter=2 level=4 duration=42.5 result=_lose",
            "ad_status action_name=_ads_reward status_Ad_position= status_result=_fail status_internet=_yes",
            "ad_status action_name=_ads_reward status_result=_fail status_internet=_yes",
        ], _analytics.Events);
        // Properties starting with unlock_ are set aside to compare the currency alone; the call
        // with None must add nothing.
        Assert.Equal(["hard_currency_current=7"], _analytics.Properties.Where(p => !p.StartsWith("unlock_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Level_events_name_the_reachable_level_not_a_stored_one_beyond_it()
    {
        StartTracker(true);
        // Nothing is unlocked in this game, so the stored chapter 3 and level 9 are out of reach
        // and the event reports 1 and 1.
        GamePrefs.SetInt("cur_chap", 3);
        GamePrefs.SetInt("cur_lv", 9);
        GameLog.LogEvent_Hint(HINT_ACTION._use_hint, 1);
        Assert.Equal(["hint level=1 chapter=1 action_name=_use_hint index=1"], _analytics.Events);
    }

    [Fact]
    public void A_failed_dependency_check_keeps_the_tracker_silent()
    {
        StartTracker(false);
        GameLog.LogEvent_Hint(HINT_ACTION._use_hint, 2);
        Assert.Empty(_analytics.Events);
        Assert.True(_game.Logged(Engine.Core.LogLevel.Error, "Missing"));
    }

    /// <summary>
    /// Starting from 500 stored seconds, 100 s of play make 600, the 50 s spent paused add nothing,
    /// and 10 s more make 610. Quitting straight after a pause must not count the last stretch
    /// twice.
    /// </summary>
    [Fact]
    public void Play_time_counts_real_seconds_between_start_pause_resume_and_quit_once_each()
    {
        GamePrefs.SetDouble(GameTime.KeyAllTimePlay, 500);
        var time = GameTime.getInstance();
        _game.Host.Frame();
        time.LogTimeStart();
        // The two defaults differ, so the comparison fails if neither key was written.
        Assert.Equal(GamePrefs.GetDouble(GameTime.KeySessionStart, -1), GamePrefs.GetDouble(GameTime.KeyFirstOpen, -2));
        double first = GamePrefs.GetDouble(GameTime.KeyFirstOpen, 0);

        _game.Host.Advance(100);
        _game.World.SetPaused(true);
        Assert.Equal(600, GamePrefs.GetDouble(GameTime.KeyAllTimePlay, 0), 1);
        _game.Host.Advance(50);
        _game.World.SetPaused(false);
        _game.Host.Advance(10);
        _game.World.SetPaused(true);
        _game.World.Quit();
        Assert.Equal(610, GamePrefs.GetDouble(GameTime.KeyAllTimePlay, 0), 1);

        Thread.Sleep(20);
        // A second start may begin a new session but must keep the first-open time.
        time.LogTimeStart();
        Assert.Equal(first, GamePrefs.GetDouble(GameTime.KeyFirstOpen, 0));
    }

    [Fact]
    public void The_session_start_and_the_reminder_read_the_game_clock()
    {
        GameClock.SetSource(() => 1_700_000_000);
        GameTime.getInstance().LogTimeStart();
        Assert.Equal(1_700_000_000, GamePrefs.GetDouble(GameTime.KeySessionStart, 0));
        var reminder = Rewards.LocalNotificationMgr.getInstance().GetNotification("t", "m", 60);
        // The last argument of GetNotification is in minutes: 60 gives 3600 s. Converting to
        // universal time keeps the result independent of the machine's time zone.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1_700_000_000 + 3600), reminder.FireTime.ToUniversalTime());
    }

    /// <summary>
    /// An empty remote name counts as missing, so the second and third rows share the fallback.
    /// </summary>
    [Theory]
    [InlineData("{\"configset_android_7\":\"summer_ab\"}", "summer_ab")]
    [InlineData("{\"configset_android_7\":\"\"}", "update_7")]
    [InlineData("{}", "update_7")]
    public async Task The_configuration_set_name_comes_from_remote_values_or_falls_back(string values, string expected)
    {
        Assert.Equal("main", Data.Api.APIHelper.CONFIG_SET_NAME);
        var service = new JsonRemoteConfigService(() => values);
        // Fetched and activated before the service is handed over, so the values are in force when
        // the name is read.
        await service.FetchAsync(TimeSpan.Zero);
        await service.ActivateAsync();
        RemoteConfigControl.Service = service;
        Assert.Equal(expected, MyCloudServices.GetConfigSetName());
    }
}
