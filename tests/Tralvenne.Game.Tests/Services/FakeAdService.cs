/*
 * Stands in for the ad network and does nothing on its own: loads and shows are counted, and a
 * test plays the network's part by calling the methods that raise the events. Readiness and events
 * are independent, so a test must set whichever of them the code under test looks at.
 */
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Tests.Services;

/// <summary>An ad service driven by the test: readiness is set directly, events are raised on demand.</summary>
public sealed class FakeAdService : IAdService
{
    public bool IsInterstitialReady { get; set; }
    public bool IsRewardedReady { get; set; }
    public bool IsShowing { get; set; }
    public int InterstitialLoads, InterstitialShows, RewardedShows, BannerLoads;

    public void Init(string appKey) { }
    public void SetPaused(bool paused) { }
    /// <summary>
    /// Only counts; success or failure follows when the test calls Ready or FailLoad.
    /// </summary>
    public void LoadInterstitial() => InterstitialLoads++;
    /// <summary>
    /// Showing uses up the loaded ad, so a second show needs readiness to be set again.
    /// </summary>
    public void ShowInterstitial(string placement) { InterstitialShows++; IsInterstitialReady = false; }
    public void ShowRewarded(string placement) => RewardedShows++;
    public void LoadBanner() => BannerLoads++;
    public void DisplayBanner() { }
    public void HideBanner() { }

    public void Close() => InterstitialClosed?.Invoke();
    public void Reward() => RewardedRewarded?.Invoke();
    public void FailLoad() => InterstitialLoadFailed?.Invoke("no fill");
    public void FailShow() => InterstitialShowFailed?.Invoke("broken");
    public void FailBanner() => BannerLoadFailed?.Invoke("no fill");

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action? RewardedRewarded;
    public event Action<string>? RewardedShowFailed;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;

    /// <summary>
    /// Raises the event but leaves IsInterstitialReady as it is.
    /// </summary>
    public void Ready() => InterstitialReady?.Invoke();
    public void Unused() { RewardedShowFailed?.Invoke(""); BannerLoaded?.Invoke(); }
}
