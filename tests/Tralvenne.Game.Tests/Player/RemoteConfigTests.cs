/*
 * Runs RemoteConfigControl and GameConfig against remote values that each test supplies, from the
 * first start to the values the game reads. A service goes into the static
 * RemoteConfigControl.Service, a component is created on a node, and a few frames let its
 * asynchronous check and fetch finish. Only then does GameConfig.LoadConfig copy prices and gift
 * settings out of the remote values. The tests cover fetched values, cached values from an earlier
 * run, built-in defaults and a service that is unavailable, and they tell these apart by field
 * values, isDataFetched and log lines.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Player;

public class RemoteConfigTests
{
    /// <summary>Starts a holder over remote values given as JSON (null: none reachable) and runs the frames
    /// the readiness check and the fetch need.</summary>
    private static RemoteConfigControl StartHolder(PlayerGame g, string? remoteJson, Action? onFetchDone = null)
    {
        // The service is static, so it is set before the component that uses it exists.
        // OnFetchDone is likewise attached before the frames run, because a callback added after
        // them would miss the report.
        RemoteConfigControl.Service = new JsonRemoteConfigService(() => remoteJson);
        var holder = g.World.CreateNode("RemoteConfig").AddComponent<RemoteConfigControl>();
        holder.OnFetchDone = onFetchDone;
        g.Host.Frames(5);
        return holder;
    }

    [Fact]
    public void Offline_first_run_keeps_the_defaults_and_still_reports_the_attempt()
    {
        using var g = new PlayerGame();
        int done = 0;
        var holder = StartHolder(g, null, () => done++);
        var config = GameConfig.getInstance();
        config.LoadConfig();

        Assert.Same(holder, RemoteConfigControl.instance);
        Assert.Equal(1, done);
        Assert.False(holder.isDataFetched);
        Assert.Equal((1, 1, 0, 2, 5.0f, 20, 0, 5, 480, 0), (holder.fullads_enable, holder.banner_enable, holder.startapp_enable,
            holder.startapp_session_show, holder.startapp_ad_delay, holder.ads_interval, holder.ads_min_level_unlock,
            holder.spin_unlock, holder.free_spin_hour, holder.user_segment));
        Assert.Equal((50, 50, 1, 100), (config.CF_PRICE_HINT, config.CF_LEVEL_END_REWARD, config.DAILY_GIFT_TYPE, config.CF_PRICE_BUY_HEART));
        Assert.True(g.Logged(LogLevel.Info, "Fetch failed for unknown reason"));
        Assert.True(g.Logged(LogLevel.Info, "callback not_null"));
    }

    [Fact]
    public void Fetched_values_are_cached_and_an_offline_next_run_starts_with_them()
    {
        // The path outlives the first game, so the second one opens the same stored preferences.
        // The using block ends the first game before the second starts on that path.
        string data;
        using (var g = new PlayerGame())
        {
            data = g.DataPath;
            // user_segment is sent as the text "3" and still arrives as the number 3, so the fetch
            // accepts whole numbers in quotes as well as bare ones.
            var holder = StartHolder(g, """{"startapp_ad_delay": 2.5, "ads_interval": 45, "user_segment": "3"}""");
            Assert.True(holder.isDataFetched);
            Assert.Equal((2.5f, 45, 3), (holder.startapp_ad_delay, holder.ads_interval, holder.user_segment));
            Assert.True(g.Logged(LogLevel.Info, "OnRemoteDone 1 --"));
        }
        using var next = new PlayerGame(dataPath: data);
        var offline = StartHolder(next, null);
        Assert.Equal((2.5f, 45, 3), (offline.startapp_ad_delay, offline.ads_interval, offline.user_segment));
        // False here shows that 2.5, 45 and 3 came from the preferences and not from a fetch in
        // this run.
        Assert.False(offline.isDataFetched);
        Assert.Equal(2.5f, next.Prefs.GetFloat("startapp_ad_delay"));
    }

    /// <summary>
    /// A refused value leaves the default of 50 and logs a warning under the key's name. The last
    /// case is 2^32 + 12: cut down to 32 bits it would turn into a believable 12, so the expected
    /// 50 proves that the range is checked before the value is narrowed.
    /// </summary>
    [Theory]
    [InlineData("12", 12, false)]
    [InlineData("\"12\"", 12, false)]
    [InlineData("\"cheap\"", 50, true)]
    [InlineData("12.5", 50, true)]
    [InlineData("4294967308", 50, true)]
    public void A_remote_price_is_taken_over_only_when_it_is_a_whole_number_in_range(string remote, int expected, bool warned)
    {
        using var g = new PlayerGame();
        // With two dollar signs only the doubled braces are filled in. The case text goes in as it
        // stands, so its own quotes decide whether the JSON holds a number or a string.
        StartHolder(g, $$"""{"price_hint": {{remote}}}""");
        var config = GameConfig.getInstance();
        config.LoadConfig();
        Assert.Equal(expected, config.CF_PRICE_HINT);
        Assert.Equal(warned, g.Logged(LogLevel.Warning, "RemoteConfig: key not found price_hint"));
        // daily_reward is missing from the JSON in all the cases, so its warning appears even when
        // the price is accepted.
        Assert.True(g.Logged(LogLevel.Warning, "RemoteConfig: key not found daily_reward"));
    }

    [Fact]
    public void Holder_keys_read_their_registered_defaults_and_texts_fall_back_with_the_reason()
    {
        using var g = new PlayerGame();
        StartHolder(g, """{"configset_android_7": "update_9"}""");
        // The -1 passed here would come back only if the key had neither a fetched value nor a
        // registered default. Getting 480 shows that the registered default wins over the caller's
        // fallback.
        Assert.Equal(480, RemoteConfigControl.GetRemoteConfigInt("free_spin_hour", -1));
        Assert.Equal(5.0f, RemoteConfigControl.GetRemoteConfigFloat("startapp_ad_delay", -1));
        Assert.Equal("update_9", RemoteConfigControl.GetRemoteConfigString("configset_android_7", "update_7"));
        Assert.Equal("fallback", RemoteConfigControl.GetRemoteConfigString("missing_key", "fallback"));
        Assert.True(g.Logged(LogLevel.Warning, "RemoteConfig fail: key missing_key - Error:no value for 'missing_key'"));
    }

    [Fact]
    public void An_unavailable_service_fetches_nothing_and_never_reports_done()
    {
        using var g = new PlayerGame();
        // A cached 99 is planted so that the later check means something: the holder stays at its
        // built-in 20, which shows that it does not load the cache when the service is
        // unavailable.
        GamePrefs.SetInt("ads_interval", 99);
        RemoteConfigControl.Service = new UnavailableService();
        var holder = g.World.CreateNode("RemoteConfig").AddComponent<RemoteConfigControl>();
        bool done = false;
        holder.OnFetchDone = () => done = true;
        g.Host.Frames(5);
        Assert.False(done);
        Assert.Equal(20, holder.ads_interval);
        Assert.True(g.Logged(LogLevel.Error, "UnavailableMissing"));
    }

    [Fact]
    public void The_shipped_remote_values_match_the_built_in_defaults()
    {
        using var g = new PlayerGame();
        RemoteConfigControl.Service = JsonRemoteConfigService.FromContent();
        var holder = g.World.CreateNode("RemoteConfig").AddComponent<RemoteConfigControl>();
        g.Host.Frames(5);
        var config = GameConfig.getInstance();
        config.LoadConfig();
        Assert.True(holder.isDataFetched);
        // LoadConfig warns about a key it cannot use, so a log without warnings shows that the
        // shipped content has a usable value for the keys it reads. A new key that is missing from
        // that content fails here.
        Assert.DoesNotContain(g.Log, l => l.level == LogLevel.Warning);
        Assert.Equal((50, -1, 2, 1), (config.CF_PRICE_HINT, config.CF_LEVEL_SHOW_TUT_HINT, config.DAILY_GIFT_LEVEL_UNLOCK, config.CF_RANDOM_CLUES));
    }

    /// <summary>
    /// The status check is the only asynchronous call that succeeds. The others throw at once
    /// instead of returning a failed task, and the Try methods return false with a reason, so
    /// nothing here can supply a value.
    /// </summary>
    private sealed class UnavailableService : IRemoteConfigService
    {
        public Task<RemoteServiceStatus> CheckDependenciesAsync() => Task.FromResult(RemoteServiceStatus.UnavailableMissing);
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => throw new InvalidOperationException("not ready");
        public Task FetchAsync(TimeSpan cacheExpiration) => throw new InvalidOperationException("not ready");
        public Task<bool> ActivateAsync() => throw new InvalidOperationException("not ready");
        public bool TryGetLong(string key, out long value, out string error) { value = 0; error = "not ready"; return false; }
        public bool TryGetDouble(string key, out double value, out string error) { value = 0; error = "not ready"; return false; }
        public bool TryGetString(string key, out string value, out string error) { value = ""; error = "not ready"; return false; }
        public RemoteFetchInfo Info => RemoteFetchInfo.None;
    }
}
