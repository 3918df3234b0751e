/*
 * Exercises the built-in house ads on a headless game: when a video pays, how the game stands
 * still behind it, and how failed loads are reported. The ad service is given only its settings,
 * with short times, and advancing the host moves its loading and playing forward. A last test
 * sends a 304 reply through the API service and pumps frames until the callback arrives.
 */
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.Desktop;

namespace Tralvenne.Game.Tests.Services;

public sealed class HouseAdTests
{
    private readonly TestGame _game = new();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rewarded_house_video_pays_only_when_it_ran_to_its_end(bool closeEarly, bool rewarded)
    {
        var ads = new HouseAdService(new ServiceSettings { AdLoadSeconds = 1, RewardedVideoSeconds = 5 });
        int rewards = 0;
        ads.RewardedRewarded += () => rewards++;
        ads.Init("5d1e7a90");
        _game.Host.Advance(1.1);
        Assert.True(ads.IsRewardedReady);
        ads.ShowRewarded("shop");
        _game.Host.Frame();
        Assert.NotNull(ads.Overlay);
        // The caption is white: a face tinted to the button's default white would hide it.
        Assert.NotEqual(Tralvenne.Engine.Mathematics.Color.White, ads.Overlay!.CloseButton.TargetGraphic!.Color);
        // Closed after a single frame, long before the five seconds are over, so no reward is due.
        if (closeEarly) _game.Host.Tap(ads.Overlay!.CloseButton.Node);
        // Time runs past the full length in both cases, so a reward paid late after an early close
        // would be caught too.
        _game.Host.Advance(5.1);
        Assert.Null(ads.Overlay);
        Assert.Equal(rewarded ? 1 : 0, rewards);
    }

    [Fact]
    public void The_game_clock_stands_still_and_the_game_counts_as_paused_while_a_house_ad_covers_it()
    {
        var ads = new HouseAdService(new ServiceSettings { AdLoadSeconds = 1, RewardedVideoSeconds = 5 });
        var pauses = new List<bool>();
        _game.World.ApplicationPause += pauses.Add;
        ads.Init("5d1e7a90");
        _game.Host.Advance(1.1);
        ads.ShowRewarded("hint_by_ad");
        double before = _game.World.Time.GameTime;
        _game.Host.Advance(3);
        Assert.Equal(before, _game.World.Time.GameTime);
        // 3 + 2.2 s exceed the five-second video, so the ad runs on although game time is stopped.
        _game.Host.Advance(2.2);
        Assert.Null(ads.Overlay);
        Assert.Equal([true, false], pauses);
        // Game time must pick up again after the ad; the margin of 0.1 s allows for the frame in
        // which it resumes.
        _game.Host.Advance(1);
        Assert.True(_game.World.Time.GameTime > before + 0.9);
    }

    [Fact]
    public void Without_network_or_fill_nothing_becomes_ready()
    {
        var ads = new HouseAdService(new ServiceSettings { AdFillRate = 0, AdLoadSeconds = 0.5 });
        var failures = new List<string>();
        ads.InterstitialLoadFailed += failures.Add;
        ads.LoadInterstitial();
        // The missing fill is reported only once the 0.5 s load is over, while the missing network
        // below is reported within a frame.
        _game.Host.Advance(0.6);
        _game.Host.Platform.IsNetworkReachable = false;
        ads.LoadInterstitial();
        _game.Host.Frame();
        Assert.Equal(["no fill", "no network"], failures);
        Assert.False(ads.IsInterstitialReady);
    }

    [Fact]
    public void A_304_with_a_body_is_read_like_a_200()
    {
        (bool, int)? got = null;
        // The code passed on is 0 and not the HTTP status, and success comes from the body.
        APIService.getInstance().ProcessResponse<BaseResponse>(new HttpReply(304, "{\"success\":1}"), (ok, code, _) => got = (ok, code));
        Assert.True(SpinUntil(() => got is not null));
        Assert.Equal((true, 0), got);
    }

    /// <summary>
    /// Alternates a short sleep, which gives background work time to run, with a frame, in which
    /// the game can deliver the result. It gives up after 500 rounds, at least 2.5 s, and returns
    /// the condition's final state.
    /// </summary>
    private bool SpinUntil(Func<bool> done)
    {
        for (int i = 0; i < 500 && !done(); i++)
        {
            Thread.Sleep(5);
            _game.Host.Frame();
        }
        return done();
    }
}
