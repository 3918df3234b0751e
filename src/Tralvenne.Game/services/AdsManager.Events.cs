/*
 * Connects the ad service's events to the manager's timers, retries and waiting callbacks.
 * ShowAdUnit and ShowRewardVideo store a callback and a position before showing an ad; the
 * handlers here later read them to answer the caller and report the outcome. Interstitial results
 * also restart the interval and load the next ad. Start calls Subscribe once, and Unsubscribe
 * undoes it when the singleton is destroyed.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Services;

/// <summary>The ad service's events and the pending callbacks they settle.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Holds one slot per ad kind, so a newer request overwrites the callback and position of an
    /// older one.
    /// </summary>
    private sealed class Pending
    {
        public Action<bool>? Rewarded, FullAds;
        public string? ForcePosition, RewardPosition;
    }

    private static Pending State => WorldState.Get(() => new Pending());

    /// <summary>Callback of the rewarded video being shown.</summary>
    public static Action<bool>? actionRewarded { get => State.Rewarded; set => State.Rewarded = value; }

    /// <summary>Callback of the interstitial being shown.</summary>
    public static Action<bool>? actionFullAds { get => State.FullAds; set => State.FullAds = value; }

    public static string? forceAdsPosition { get => State.ForcePosition; set => State.ForcePosition = value; }

    public static string? rewardAdsPosition { get => State.RewardPosition; set => State.RewardPosition = value; }

    private void Subscribe()
    {
        var s = Service;
        s.InterstitialReady += OnInterstitialReady;
        s.InterstitialLoadFailed += OnInterstitialLoadFailed;
        s.InterstitialShowFailed += OnInterstitialShowFailed;
        s.InterstitialClosed += OnInterstitialClosed;
        s.RewardedRewarded += OnRewarded;
        s.RewardedShowFailed += OnRewardedShowFailed;
        s.BannerLoaded += OnBannerLoaded;
        s.BannerLoadFailed += OnBannerLoadFailed;
        // Remembered so that Unsubscribe detaches from this same world; a non-null value also
        // marks that subscribing took place.
        _subscribedWorld = World;
        World.ApplicationPause += Service.SetPaused;
    }

    private void Unsubscribe()
    {
        // Reads the field, not the Service property, so teardown never fetches a service just to
        // detach from it. An instance whose Start returned early has no subscribed world and
        // leaves here.
        if (_subscribedWorld is null || _service is not { } s) return;
        s.InterstitialReady -= OnInterstitialReady;
        s.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        s.InterstitialShowFailed -= OnInterstitialShowFailed;
        s.InterstitialClosed -= OnInterstitialClosed;
        s.RewardedRewarded -= OnRewarded;
        s.RewardedShowFailed -= OnRewardedShowFailed;
        s.BannerLoaded -= OnBannerLoaded;
        s.BannerLoadFailed -= OnBannerLoadFailed;
        _subscribedWorld.ApplicationPause -= s.SetPaused;
        _subscribedWorld = null;
    }

    private void OnInterstitialReady() => waitFailTime = 0;

    private void OnInterstitialLoadFailed(string reason)
    {
        // With the default values the waits grow 5, 10, 15 and so on up to 35 seconds, then stay
        // at 35 until a load succeeds or an ad closes.
        if (waitFailTime < waitFailTimeMax) waitFailTime += addWaitFailTime;
        EngineLog.Info($"interstitial load failed ({reason}); retry in {waitFailTime} s");
        World.Scheduler.Schedule(waitFailTime, TimeBase.Real, LoadFullAds);
    }

    /// <summary>A failed show reopens the gate after an interval; otherwise forced ads would stay off for
    /// the rest of the session unless a rewarded video happened to restart the timer.</summary>
    private void OnInterstitialShowFailed(string reason)
    {
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._force_ads, forceAdsPosition, AD_STATUS_RESULT._fail);
        SettleFullAds(false);
        SetAdsInterval();
        LoadFullAds();
    }

    private void OnInterstitialClosed()
    {
        // The caller is answered while the gate is still closed by ShowAdUnit; the new interval
        // starts counting only after the callback returns.
        SettleFullAds(true);
        waitFailTime = 0;
        SetAdsInterval();
        LoadFullAds();
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._force_ads, forceAdsPosition, AD_STATUS_RESULT._succeed);
    }

    private void OnRewarded()
    {
        SetAdsInterval();
        if (actionRewarded is { } done)
        {
            // Cleared before the callback is queued, so a repeated reward event finds nothing to
            // pay out. The scheduler runs the callback, not this event handler.
            actionRewarded = null;
            World.Scheduler.Schedule(0, TimeBase.Real, () => done(true));
        }
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._ads_reward, rewardAdsPosition, AD_STATUS_RESULT._succeed);
    }

    private void OnRewardedShowFailed(string reason)
    {
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._ads_reward, rewardAdsPosition, AD_STATUS_RESULT._fail);
        // The callback is dropped without a call: a caller waiting for a reward hears nothing, not
        // false.
        actionRewarded = null;
    }

    private void OnBannerLoaded()
    {
        bannerRetryAttempt = 0;
        ShowBanner();
    }

    private void OnBannerLoadFailed(string reason)
    {
        bannerRetryAttempt++;
        // Waits 2, 4, 8, 16, 32 and then 64 seconds, since the exponent stops at 6. A loaded
        // banner resets the count.
        double delay = Math.Pow(2, Math.Min(6, bannerRetryAttempt));
        World.Scheduler.Schedule(delay, TimeBase.Game, CheckBanner);
    }

    private static void SettleFullAds(bool result)
    {
        // Emptied before the call, so a callback that requests another interstitial can store its
        // own callback without having it wiped here.
        if (actionFullAds is not { } done) return;
        actionFullAds = null;
        done(result);
    }
}
