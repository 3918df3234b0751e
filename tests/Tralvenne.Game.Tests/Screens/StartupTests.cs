/*
 * Checks the way from the splash screen to the home screen when remote values never arrive, and
 * the clean-up that follows a scene load. Offline builds a game whose remote service hangs, Splash
 * starts the splash scene, and the tests then advance the headless clock to just before or just
 * after a deadline. The deadlines add up: the remote time-out of about five seconds comes first,
 * then the optional ad delay, then the ad attempts. The last test needs neither helper and goes
 * through the normal loader.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

public sealed class StartupTests
{
    /// <summary>Remote values that never arrive (no network).</summary>
    private sealed class SilentRemote : IRemoteConfigService
    {
        /// <summary>
        /// Succeeds at once, so the fetch is the step that hangs.
        /// </summary>
        public Task<RemoteServiceStatus> CheckDependenciesAsync() => Task.FromResult(RemoteServiceStatus.Available);
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;
        /// <summary>
        /// The source of this task is dropped without being completed, so an await on it does not
        /// return and only a time-out can move the start on.
        /// </summary>
        public Task FetchAsync(TimeSpan cacheExpiration) => new TaskCompletionSource().Task;
        public Task<bool> ActivateAsync() => Task.FromResult(false);
        public bool TryGetLong(string key, out long value, out string error) { value = 0; error = "none"; return false; }
        public bool TryGetDouble(string key, out double value, out string error) { value = 0; error = "none"; return false; }
        public bool TryGetString(string key, out string value, out string error) { value = ""; error = "none"; return false; }
        public RemoteFetchInfo Info => RemoteFetchInfo.None;
    }

    /// <summary>
    /// The service is set in the callback that FlowGame runs before it registers the scenes. The
    /// session count and the tuned values follow, and must be in place before Splash is called.
    /// </summary>
    private static FlowGame Offline(int sessionsBefore, Action<RemoteConfigControl>? tune = null)
    {
        var g = new FlowGame(_ => RemoteConfigControl.Service = new SilentRemote());
        GameUtils.SaveSession(sessionsBefore);
        if (tune is not null) tune(RemoteConfigControl.instance!);
        return g;
    }

    /// <summary>
    /// Goes straight to the scene list and runs no frames, unlike FlowGame.Load, so the caller
    /// controls all the time that passes on the splash.
    /// </summary>
    private static void Splash(FlowGame g) => g.World.Scenes.Load(nameof(Name.SplashScreen));

    [Fact]
    public void Offline_the_first_screen_loads_after_the_five_second_time_out_with_the_bar_full()
    {
        using var g = Offline(0);
        // A load long enough to report past 0.9 before the first screen replaces the splash.
        g.World.Scenes.AsyncLoadFrames = 10;
        Splash(g);
        var splash = g.Screen<SceneSplash>();
        g.Host.Advance(4.9);
        Assert.Equal(nameof(Name.SplashScreen), g.Scene);
        Assert.False(splash.loadedGame);
        // Offline saved 0 sessions, so the splash has already counted this one.
        Assert.Equal(1, GameUtils.GetSessionCount());
        Assert.True(Singletons.Registered<Game.Rewards.PopupGetMoreHeart>()!.INTERVAL_CHECK_LIFE);

        // What the bar shows, frame by frame, until the home screen replaces the splash.
        var seen = new List<float>();
        var bar = splash.loadingBar!;
        // The value is read before each frame and stored only when it changed, so a value that
        // stands for several frames gives one entry. The limit of 120 frames ends the loop if the
        // home screen does not come.
        for (int frame = 0; frame < 120 && g.Scene != nameof(Name.Home); frame++)
        {
            if (seen.Count == 0 || seen[^1] != bar.Value) seen.Add(bar.Value);
            g.Host.Frame();
        }
        Assert.Equal(nameof(Name.Home), g.Scene);
        Assert.Equal(1, GamePrefs.GetInt(GamePrefs.APP_OPEN_COUNT, 0));
        // The fake phase climbs in steps of 0.05 and the bar stands full from 0.9 on.
        Assert.Equal([0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f], seen.Take(11), new FloatTolerance());
        Assert.DoesNotContain(seen, v => v >= 0.9f && v < 1f);
        Assert.Equal(1f, seen[^1]);
    }

    /// <summary>
    /// The splash adds one to the stored count, so 0 becomes session 1, below
    /// startapp_session_show, and 1 becomes session 2, which reaches it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_start_up_interstitial_waits_for_the_second_session(int sessionsBefore, bool tries)
    {
        using var g = Offline(sessionsBefore, r => { r.startapp_enable = 1; r.startapp_session_show = 2; r.startapp_ad_delay = 1; });
        Splash(g);
        g.Host.Advance(5.2);
        // With an ad to try, the one-second delay ends about 6 s after the start, and 5.2 + 0.7 =
        // 5.9 s is still short of that. Without one, the home screen comes inside the window. The
        // further 0.5 s then passes the moment of the first attempt.
        Assert.Equal(!tries, g.Host.RunUntil(() => g.Scene == nameof(Name.Home), 0.7));
        g.Host.Advance(0.5);
        Assert.Equal(tries, g.Player.Logged(LogLevel.Info, "Show start app ads 1 : False"));
    }

    [Fact]
    public void An_interstitial_that_never_comes_is_tried_four_times_one_and_a_half_seconds_apart()
    {
        using var g = Offline(1, r => { r.startapp_enable = 1; r.startapp_session_show = 2; r.startapp_ad_delay = 0; });
        Splash(g);
        g.Host.Advance(5.1);
        // Attempts fall at about 5, 6.5, 8 and 9.5 s, and the checks at 5.1, 6.6, 8.1 and 9.6 s,
        // so each pass sees its own attempt but not the next.
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            Assert.True(g.Player.Logged(LogLevel.Info, $"Show start app ads {attempt} : False"));
            Assert.False(g.Player.Logged(LogLevel.Info, $"Show start app ads {attempt + 1} :"));
            g.Host.Advance(1.5);
        }
        Assert.True(g.Player.Logged(LogLevel.Info, "Show start app ads 4 : False"));
        g.Expect(Name.Home, 1.5);
    }

    [Fact]
    public void A_screen_loaded_while_paused_runs_at_normal_speed_and_any_loading_overlay_goes()
    {
        using var g = new FlowGame();
        g.World.Time.TimeScale = 0;
        VqPopupLoading.getInstance()!.Show();
        g.Load(Name.ComingSoon);
        Assert.Equal(1f, g.World.Time.TimeScale);
        Assert.False(VqPopupLoading.instance!.Node.ActiveSelf);

        SceneConfig.LoadScene(Name.ChapSelect, true);
        Assert.True(VqPopupLoading.instance.Node.ActiveSelf);
        g.Expect(Name.ChapSelect);
        // The overlay is still allowed to be up when the scene becomes current; it has one more
        // frame to go.
        g.Host.Frame();
        Assert.False(VqPopupLoading.instance.Node.ActiveSelf);
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4;
        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
