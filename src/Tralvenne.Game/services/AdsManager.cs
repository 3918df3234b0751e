using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services;

/// <summary>
/// Drives the ad service: keeps an interstitial loaded (retrying with a growing delay), enforces the
/// minimum real-time interval between forced ads, holds the one pending callback per ad kind, shows the
/// banner, and reports every outcome to analytics.
/// </summary>
public sealed partial class AdsManager : PersistentSingleton<AdsManager>
{
    public const string ObjectName = "AdsManager";

    /// <summary>Interval in seconds when no remote configuration exists.</summary>
    public const int FallbackAdsInterval = 30;

    public bool doneAdsInterval = true;
    public string adsID = ServiceSettings.Current.AdsAppKey;
    public int waitFailTime;
    public int waitFailTimeMax = 35;
    public int addWaitFailTime = 5;
    public int bannerRetryAttempt;
    public int screenWidth;

    private long _intervalGeneration;
    private IAdService? _service;
    private World? _subscribedWorld;

    public static AdsManager? instance => Singletons.Registered<AdsManager>();

    private IAdService Service => _service ??= GameServices.Ads;

    protected override void OnSingletonAwake()
    {
        screenWidth = (int)World.Platform.ScreenSize.X;
    }

    protected override void Start()
    {
        if (instance != this) return;
        InitAds();
        World.Scheduler.Schedule(0.15, TimeBase.Game, LoadFullAds);
        Subscribe();
        World.Scheduler.Schedule(2, TimeBase.Game, CheckBanner);
    }

    protected override void OnSingletonDestroy()
    {
        Unsubscribe();
    }

    public bool ShouldShowInter(bool ignore_ads_interval) => FullAdsEnable != 0 && (doneAdsInterval || ignore_ads_interval);

    public void ShowAdUnit(Action<bool>? actionDone, string position, bool ignore_ads_interval)
    {
        if (FullAdsEnable == 0)
        {
            EngineLog.Info("fullads_enable_" + FullAdsEnable);
            actionDone?.Invoke(false);
            return;
        }
        forceAdsPosition = position;
        if (!doneAdsInterval && !ignore_ads_interval)
        {
            EngineLog.Info("miss time");
            actionDone?.Invoke(false);
            return;
        }
        if (IsReadyFullAds())
        {
            EngineLog.Info("ad ready");
            doneAdsInterval = false;
            actionFullAds = actionDone;
            Service.ShowInterstitial(position);
            return;
        }
        EngineLog.Info("ad not ready");
        LoadFullAds();
        actionDone?.Invoke(false);
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._force_ads, position, AD_STATUS_RESULT._fail);
    }

    public void ShowRewardVideo(Action<bool>? actionDone, string position)
    {
        rewardAdsPosition = position;
        if (IsReadyReward())
        {
            actionRewarded = actionDone;
            Service.ShowRewarded(position);
            return;
        }
        ShowMessage("No internet connection!");
        GameLog.LogEvent_Ads(AD_STATUS_ACTION._ads_reward, position, AD_STATUS_RESULT._fail);
    }

    public bool IsReadyFullAds() => Service.IsInterstitialReady;

    public bool IsReadyReward() => Service.IsRewardedReady;

    /// <summary>True while an advertisement covers the screen.</summary>
    public bool IsShowingAd => Service.IsShowing;

    public void LoadFullAds()
    {
        if (CheckInternet()) Service.LoadInterstitial();
    }

    /// <summary>Closes the gate for "ads_interval" real seconds. A newer interval replaces an older one, so
    /// the gate opens a full interval after the latest ad.</summary>
    public void SetAdsInterval()
    {
        doneAdsInterval = false;
        long generation = ++_intervalGeneration;
        World.Scheduler.Schedule(AdsInterval, TimeBase.Real, () =>
        {
            if (generation == _intervalGeneration) doneAdsInterval = true;
        });
    }

    public void InitAds()
    {
        EngineLog.Info("init ads, key " + adsID);
        Service.Init(adsID);
    }

    /// <summary>Set by a screen whose bottom strip holds game controls (the level screen's answer cards):
    /// the banner stays hidden while it is set and comes back when it is cleared.</summary>
    public bool BannerBlocked
    {
        get => _bannerBlocked;
        set
        {
            _bannerBlocked = value;
            if (value) Service.HideBanner();
            else ShowBanner();
        }
    }

    private bool _bannerBlocked;

    public void CheckBanner()
    {
        if (_bannerBlocked) return;
        if (BannerEnable <= 0)
        {
            EngineLog.Info("hide banner");
            return;
        }
        EngineLog.Info("active banner , screenWidth : " + screenWidth);
        Service.LoadBanner();
        Service.DisplayBanner();
    }

    public void ShowBanner()
    {
        if (BannerEnable > 0 && !_bannerBlocked) Service.DisplayBanner();
    }

    public void HideBanner() => Service.HideBanner();

    public bool CheckInternet() => World.Platform.IsNetworkReachable;

    public void ShowMessage(string msg) => GameServices.Toast.Show(msg);

    private static int FullAdsEnable => RemoteConfigControl.instance?.fullads_enable ?? 1;
    private static int BannerEnable => RemoteConfigControl.instance?.banner_enable ?? 1;
    private static int AdsInterval => RemoteConfigControl.instance?.ads_interval ?? FallbackAdsInterval;
}
