/*
 * Checks how remote values travel from an HTTP reply into the control's fields, the preferences
 * and a cache file, and what remains when a fetch fails. The tests go through Run, which builds a
 * fresh headless world over the preferences and data folder held by the test instance, so two
 * calls within one test act as two launches of the same installation. FirstRunAgainstTheServer
 * fills those stores from the real server; a second run against a failing endpoint then shows what
 * was kept.
 */
using System.Diagnostics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services.RemoteValues;

namespace Tralvenne.Integration.Tests.Server;

public sealed class RemoteValuesTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The server is shared by the tests of this class, while xUnit builds a new instance for each
    /// case, so a random set name keeps one case's values out of another's.
    /// </summary>
    private readonly string _set = "test_" + Guid.NewGuid().ToString("N")[..8];
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tralvenne-remote-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly MemoryPreferenceStore _prefs = new();

    private const string Unreachable = "http://127.0.0.1:1";

    /// <summary>One run of the game: a new world over the same preferences and data folder, whose remote
    /// values come from <paramref name="endpoint"/>; returns once the fetch attempt is done.</summary>
    private (RemoteConfigControl control, HttpRemoteConfigService service) Run(string endpoint, double timeoutSeconds = 5)
    {
        EngineLog.Quiet = true;
        var host = new HeadlessHost(prefs: _prefs, platform: new HeadlessPlatform(_dataDir));
        host.World.MakeCurrent();
        var service = new HttpRemoteConfigService(endpoint, _set, new HttpClientService(1 << 20), timeoutSeconds, _dataDir);
        // The service is held in a static member, so each run replaces the previous one, and does
        // so before the component that uses it is added.
        RemoteConfigControl.Service = service;
        var control = new Node("RemoteConfigControl", host.World.PersistentRoot).AddComponent<RemoteConfigControl>();
        bool done = false;
        control.OnFetchDone = () => done = true;
        var watch = Stopwatch.StartNew();
        // Frames are pumped until the callback sets the flag. The 15-second limit lies above the
        // fetch time-outs used here (5 and 1), so a timed-out fetch can still report its failure
        // instead of tripping the assertion below.
        while (!done && watch.Elapsed.TotalSeconds < 15)
        {
            host.World.MakeCurrent();
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.True(done, "the fetch never finished");
        return (control, service);
    }

    private void FirstRunAgainstTheServer()
    {
        server.SetRemoteValues(_set, ("ads_interval", "45"), ("startapp_ad_delay", "2.5"), ("greeting", "bonjour"));
        var (control, service) = Run(server.BaseAddress);
        Assert.True(control.isDataFetched);
        Assert.Equal((45, 2.5f), (control.ads_interval, control.startapp_ad_delay));
        // The fallback is 0, so 45 can only come from a stored preference.
        Assert.Equal(45, _prefs.GetInt("ads_interval", 0));
        Assert.True(service.TryGetString("greeting", out var text, out _));
        Assert.Equal("bonjour", text);
    }

    [Fact]
    public void Values_are_fetched_activated_and_cached_then_read_offline_on_the_next_run()
    {
        FirstRunAgainstTheServer();
        // The control and service are new, so the values read below must come from what the first
        // run left behind.
        var (control, service) = Run(Unreachable);
        Assert.False(control.isDataFetched);
        Assert.Equal(RemoteFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal((45, 2.5f), (control.ads_interval, control.startapp_ad_delay));
        Assert.True(service.TryGetString("greeting", out var text, out _));
        Assert.Equal("bonjour", text);
    }

    /// <summary>
    /// In order: an error status with a good body, a refusal, data of the wrong shape, a repeated
    /// data key, a truncated body, and a good reply that takes 3 seconds against a 1-second
    /// time-out. A 99 showing up would mean a rejected body was applied.
    /// </summary>
    [Theory]
    [InlineData(500, """{"success":1,"data":{"ads_interval":"99"}}""", 0)]
    [InlineData(200, """{"success":0,"error_code":3,"data":{"ads_interval":"99"}}""", 0)]
    [InlineData(200, """{"success":1,"data":["ads_interval"]}""", 0)]
    [InlineData(200, """{"success":1,"data":{"ads_interval":"99"},"data":{}}""", 0)]
    [InlineData(200, """{"success":1,"data":{"ads_interval":"9""", 0)]
    [InlineData(200, """{"success":1,"data":{"ads_interval":"99"}}""", 3)]
    public void A_broken_or_slow_reply_changes_nothing(int status, string body, int delaySeconds)
    {
        FirstRunAgainstTheServer();
        var cache = Path.Combine(_dataDir, HttpRemoteConfigService.CacheFileName);
        var kept = File.ReadAllText(cache);
        using var stub = new RawHttpStub(status, body, TimeSpan.FromSeconds(delaySeconds));
        var (control, service) = Run(stub.BaseAddress, timeoutSeconds: 1);
        Assert.Equal(RemoteFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal(45, control.ads_interval);
        Assert.Equal(45, _prefs.GetInt("ads_interval", 0));
        Assert.Equal(kept, File.ReadAllText(cache));
    }

    [Fact]
    public void A_kept_file_that_does_not_parse_is_reported_and_the_defaults_are_read()
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, HttpRemoteConfigService.CacheFileName), "{ not json");
        var logged = new List<string>();
        // Lines may arrive from more than one thread, hence the lock around the list.
        EngineLog.Capture = (_, line) => { lock (logged) logged.Add(line); };
        var (control, _) = Run(Unreachable);
        // The preferences are empty and the fetch fails, so 20 is the control's own default.
        Assert.Equal(20, control.ads_interval);
        Assert.Contains(logged, l => l.Contains("are unreadable", StringComparison.Ordinal));
    }
}
