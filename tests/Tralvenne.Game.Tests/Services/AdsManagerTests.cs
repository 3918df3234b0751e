/*
 * Tests when AdsManager lets an ad through, how its answer gets back to the caller, and how it
 * retries failed loads. The constructor puts fakes behind GameServices and creates the managers on
 * a headless game. The tests then ask for ads through AdUtils, raise the ad service's events by
 * hand and advance the clock. Since the fake drops its interstitial readiness at each show, a test
 * must set it again before it can blame a refusal on the time gate.
 */
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Tests.Services;

public sealed class AdsManagerTests
{
    private readonly TestGame _game = new();
    private readonly FakeAdService _ads = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly AdsManager _manager;
    private readonly RemoteConfigControl _remote;

    /// <summary>
    /// The fakes are assigned before the managers are created, so that the managers find them when
    /// they start. Time then runs for 0.2 s before the analytics check is answered, and the
    /// interstitial is marked ready last.
    /// </summary>
    public AdsManagerTests()
    {
        GameServices.Ads = _ads;
        GameServices.Analytics = _analytics;
        _remote = Singletons.CreateObject<RemoteConfigControl>("RemoteConfigControl", keepAcrossScenes: true);
        _manager = Singletons.CreateObject<AdsManager>(AdsManager.ObjectName, keepAcrossScenes: true);
        var tracker = Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        _game.Host.Advance(0.2);
        _analytics.Answer(true);
        _ads.IsInterstitialReady = true;
    }

    /// <summary>
    /// Null means the callback has not run yet, because an ad was shown and its end is still open.
    /// False means the request was refused before the call returned.
    /// </summary>
    private bool? Forced(string place = "next_level")
    {
        bool? got = null;
        AdUtils.CheckShowInters(r => got = r, place);
        return got;
    }

    [Fact]
    public void The_gate_is_open_at_start_and_closes_for_the_interval_after_an_interstitial_or_a_reward()
    {
        Assert.Null(Forced());
        Assert.Equal(1, _ads.InterstitialShows);
        bool? closed = null;
        // Replaces the pending callback, so the result of closing the ad lands in this variable
        // and not in the one inside Forced.
        AdsManager.actionFullAds = r => closed = r;
        _ads.Close();
        Assert.True(closed);
        Assert.Contains("ad_status action_name=_force_ads status_Ad_position=next_level status_result=_succeed status_internet=_yes", _analytics.Events);

        _ads.IsInterstitialReady = true;
        // The interval lies between 19 s and 20.1 s: the request is refused here and would pass
        // after the next 1.1 s.
        _game.Host.Advance(19);
        Assert.False(Forced());
        bool? direct = null;
        // Asking the manager directly meets the same gate, so AdUtils is not the only place where
        // the interval is kept.
        _manager.ShowAdUnit(r => direct = r, "next_level", false);
        Assert.False(direct);
        Assert.True(_game.Logged(Engine.Core.LogLevel.Info, "miss time"));

        _game.Host.Advance(1.1);
        // The reward comes when the first interval has just run out, so the refusal 19 s later can
        // only stem from the reward.
        _ads.Reward();
        _game.Host.Advance(19);
        Assert.False(Forced());
        _game.Host.Advance(1.1);
        Assert.Null(Forced());
        Assert.Equal(2, _ads.InterstitialShows);
    }

    /// <summary>
    /// Each case spoils one condition and restores it before the next, so every refusal has a
    /// single cause.
    /// </summary>
    [Fact]
    public void Forced_ads_are_refused_at_once_when_off_below_the_level_threshold_or_not_loaded()
    {
        _remote.fullads_enable = 0;
        Assert.False(Forced());
        _remote.fullads_enable = 1;
        _remote.ads_min_level_unlock = 3;
        Assert.False(Forced());
        _remote.ads_min_level_unlock = 0;
        _ads.IsInterstitialReady = false;
        // A refusal for want of a loaded ad also asks for a new one, hence exactly one more load
        // than before.
        int loads = _ads.InterstitialLoads;
        Assert.False(Forced("start_app"));
        Assert.Equal(loads + 1, _ads.InterstitialLoads);
        Assert.Contains("ad_status action_name=_force_ads status_Ad_position=start_app status_result=_fail status_internet=_yes", _analytics.Events);
        Assert.Equal(0, _ads.InterstitialShows);
    }

    [Fact]
    public void A_reward_reaches_the_caller_one_frame_later_and_an_unready_video_never_calls_back()
    {
        var calls = new List<bool>();
        _ads.IsRewardedReady = false;
        AdUtils.CheckShowRewardedVideo(calls.Add, "hint_by_ad");
        _game.Host.Frames(3);
        Assert.Empty(calls);
        Assert.Contains(_analytics.Events, e => e.StartsWith("ad_status action_name=_ads_reward status_Ad_position=hint_by_ad status_result=_fail"));

        _ads.IsRewardedReady = true;
        AdUtils.CheckShowRewardedVideo(calls.Add, "gacha_spin");
        _ads.Reward();
        // The reward event alone does not call back; the answer is delivered in the next frame.
        Assert.Empty(calls);
        _game.Host.Frame();
        Assert.Equal([true], calls);
        // The callback is used up by the first reward, so a second event must not pay the caller
        // again.
        _ads.Reward();
        _game.Host.Frames(2);
        Assert.Single(calls);
    }

    [Fact]
    public void Failed_loads_retry_after_growing_delays_and_a_success_resets_them()
    {
        int loads = _ads.InterstitialLoads;
        _ads.FailLoad();
        _game.Host.Advance(4.9);
        Assert.Equal(loads, _ads.InterstitialLoads);
        _game.Host.Advance(0.2);
        Assert.Equal(loads + 1, _ads.InterstitialLoads);

        // The list starts with the 5 left by the failure above, and eight more failures add 5 each
        // up to the cap of 35. No time passes in the loop, so only the stored delay is tested
        // here.
        var delays = new List<int> { _manager.waitFailTime };
        for (int i = 0; i < 8; i++)
        {
            _ads.FailLoad();
            delays.Add(_manager.waitFailTime);
        }
        Assert.Equal([5, 10, 15, 20, 25, 30, 35, 35, 35], delays);
        _ads.Ready();
        Assert.Equal(0, _manager.waitFailTime);
        _ads.FailLoad();
        Assert.Equal(5, _manager.waitFailTime);
    }

    [Fact]
    public void Banner_failures_retry_after_doubling_delays()
    {
        _game.Host.Advance(2);
        var retriesAt = new List<double>();
        // Each round measures game time from a failure to the next load. Rounding removes the part
        // of a frame by which a retry comes late, and the 100 s limit leaves ample room for the
        // longest wait of 16 s.
        for (int i = 0; i < 4; i++)
        {
            int before = _ads.BannerLoads;
            _ads.FailBanner();
            double start = _game.World.Time.GameTime;
            Assert.True(_game.Host.RunUntil(() => _ads.BannerLoads > before, 100));
            retriesAt.Add(Math.Round(_game.World.Time.GameTime - start));
        }
        Assert.Equal([2, 4, 8, 16], retriesAt);
    }

    [Fact]
    public void A_failed_show_answers_false_and_reopens_the_gate_after_an_interval()
    {
        bool? got = null;
        AdUtils.CheckShowInters(r => got = r, "next_level");
        _ads.FailShow();
        Assert.False(got);
        // The show cleared the readiness, so without this line the refusal below would prove
        // nothing about the interval.
        _ads.IsInterstitialReady = true;
        Assert.False(Forced());
        _game.Host.Advance(20.1);
        Assert.Null(Forced());
    }
}
