namespace Tralvenne.Game.Services.Platform;

/// <summary>The ad-mediation service: three ad units, readiness queries and events. Events arrive on the main thread.</summary>
public interface IAdService
{
    /// <summary>Starts the service with its application key for rewarded video, interstitial and banner.</summary>
    void Init(string appKey);

    void SetPaused(bool paused);

    bool IsInterstitialReady { get; }
    bool IsRewardedReady { get; }

    /// <summary>True while an interstitial or a rewarded video covers the screen.</summary>
    bool IsShowing { get; }

    void LoadInterstitial();
    void ShowInterstitial(string placement);
    void ShowRewarded(string placement);

    /// <summary>Loads a standard-size banner at the bottom of the screen.</summary>
    void LoadBanner();
    void DisplayBanner();
    void HideBanner();

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClosed;
    event Action? RewardedRewarded;
    event Action<string>? RewardedShowFailed;
    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
}
