using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// House ads in place of a mediation network. A load takes <see cref="ServiceSettings.AdLoadSeconds"/> of
/// real time, needs the network when it starts and when it ends, and fills with the chance
/// <see cref="ServiceSettings.AdFillRate"/>. The rewarded unit keeps itself loaded, as mediation does;
/// the interstitial loads on request. With zero durations ads are granted at once (handy in play tests).
/// </summary>
public sealed class HouseAdService(ServiceSettings settings, Random? random = null) : IAdService
{
    /// <summary>Seconds before a failed rewarded load is tried again.</summary>
    public const double RewardedRetrySeconds = 10;

    private readonly Random _random = random ?? Random.Shared;
    private bool _started, _interLoading, _rewardedLoading, _bannerLoading, _bannerLoaded, _showing;
    private Node? _banner;

    public bool IsInterstitialReady { get; private set; }
    public bool IsRewardedReady { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>The overlay being shown, if any.</summary>
    public HouseAdOverlay? Overlay { get; private set; }

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action? RewardedRewarded;
    public event Action<string>? RewardedShowFailed;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;

    public void Init(string appKey)
    {
        if (_started) return;
        _started = true;
        EngineLog.Info($"house ads started, key {appKey}, fill rate {settings.AdFillRate}, load {settings.AdLoadSeconds} s");
        LoadRewarded();
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    public void LoadInterstitial()
    {
        if (IsInterstitialReady || _interLoading) return;
        _interLoading = true;
        SimulateLoad(() => { _interLoading = false; IsInterstitialReady = true; InterstitialReady?.Invoke(); },
            why => { _interLoading = false; InterstitialLoadFailed?.Invoke(why); });
    }

    public bool IsShowing => _showing;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady || _showing)
        {
            Post(() => InterstitialShowFailed?.Invoke(_showing ? "another ad is showing" : "no interstitial is loaded"));
            return;
        }
        IsInterstitialReady = false;
        Present(rewarded: false, settings.InterstitialSeconds, _ => InterstitialClosed?.Invoke());
    }

    public void ShowRewarded(string placement)
    {
        if (!IsRewardedReady || _showing)
        {
            Post(() => RewardedShowFailed?.Invoke(_showing ? "another ad is showing" : "no rewarded video is loaded"));
            return;
        }
        IsRewardedReady = false;
        Present(rewarded: true, settings.RewardedVideoSeconds, ranToEnd =>
        {
            if (ranToEnd) RewardedRewarded?.Invoke();
            LoadRewarded();
        });
    }

    public void LoadBanner()
    {
        if (_bannerLoading) return;
        _bannerLoading = true;
        SimulateLoad(() => { _bannerLoading = false; _bannerLoaded = true; BannerLoaded?.Invoke(); },
            why => { _bannerLoading = false; BannerLoadFailed?.Invoke(why); });
    }

    public void DisplayBanner()
    {
        if (!_bannerLoaded || Node.IsAlive(_banner)) return;
        _banner = HouseBanner.Create();
    }

    public void HideBanner()
    {
        if (Node.IsAlive(_banner)) _banner!.Destroy();
        _banner = null;
    }

    public bool IsBannerShown => Node.IsAlive(_banner);

    private void LoadRewarded()
    {
        if (IsRewardedReady || _rewardedLoading) return;
        _rewardedLoading = true;
        SimulateLoad(() => { _rewardedLoading = false; IsRewardedReady = true; },
            _ =>
            {
                _rewardedLoading = false;
                World.Current.Scheduler.Schedule(RewardedRetrySeconds, TimeBase.Real, LoadRewarded);
            });
    }

    private void Present(bool rewarded, double seconds, Action<bool> closed)
    {
        if (seconds <= 0)
        {
            Post(() => closed(true));
            return;
        }
        _showing = true;
        // A full-screen ad sends a phone's game to the background: the game's clock (the level's countdown,
        // bubbles, a story's captions) stands still under it, and its time is not time in the level.
        var world = World.Current;
        world.Time.HoldGameClock();
        world.SetPaused(true);
        Overlay = HouseAdOverlay.Show(rewarded, seconds, ranToEnd =>
        {
            _showing = false;
            Overlay = null;
            world.Time.ReleaseGameClock();
            world.SetPaused(false);
            closed(ranToEnd);
        });
    }

    private void SimulateLoad(Action filled, Action<string> failed)
    {
        var world = World.Current;
        if (!world.Platform.IsNetworkReachable)
        {
            Post(() => failed("no network"));
            return;
        }
        world.Scheduler.Schedule(settings.AdLoadSeconds, TimeBase.Real, () =>
        {
            if (!world.Platform.IsNetworkReachable) failed("no network");
            else if (_random.NextDouble() < settings.AdFillRate) filled();
            else failed("no fill");
        });
    }

    private static void Post(Action a) => World.Current.Scheduler.Schedule(0, TimeBase.Real, a);
}
