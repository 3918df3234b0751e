using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Starts the app: counts the session, starts the heart refill check and the outside services, waits for
/// the remote values (5 s at most), sets up the player data once, may show the start-up interstitial (up to
/// four attempts, 1.5 s apart) and loads the first screen with the progress bar.
/// </summary>
public sealed class SceneSplash : Component
{
    public const double RemoteTimeoutSeconds = 5;
    public const double AdRetrySeconds = 1.5;
    public const int MaxAdAttempts = 4;
    public const float FakeLoadSeconds = 0.5f;
    public const string StartAppPlacement = "start_app";

    public Slider? loadingBar;
    public SceneConfig.SceneName m_SceneStart = SceneConfig.SceneName.MainGame;
    public bool loadedGame;
    public int retryShowAd = 1;
    public double timeStart;

    protected override void Awake()
    {
        if (loadingBar is not null) loadingBar.Value = 0;
        GameUtils.CountSession();
        timeStart = Time.GameTime;
        UIHeader.getInstance()?.Show(false);
        if (PopupGetMoreHeart.getInstance() is { } hearts)
        {
            hearts.Node.SetActive(false);
            hearts.StartScheduleCheckLife();
        }
    }

    protected override void Start()
    {
        InitSDKs();
        GameTime.getInstance().LogTimeStart();
        if (RemoteConfigControl.instance is { } remote) remote.OnFetchDone = OnRemoteConfigComplete;
        this.After(RemoteTimeoutSeconds, TimeBase.Game, RemoteConfigTimeOut);
    }

    private static void InitSDKs()
    {
        // The desktop starts push with the other services; a second Init would mark it not started.
        if (PushManager.instance is null) PushManager.getInstance().Init();
        MyCloudServices.LoadConfig();
        Rewards.LocalNotificationMgr.getInstance().RegisterChannel();
    }

    public void RemoteConfigTimeOut()
    {
        // A service that is not ready must not hold the game at the splash: start on the cached values.
        try { RemoteConfigControl.Service.ActivateAsync(); }
        catch (Exception e) { EngineLog.Warning("remote values not activated at the time-out: " + e.Message); }
        MyCloudServices.LoadConfig();
        InitApp();
    }

    // Static on purpose: the fetch may end after the splash is gone, and then only refreshes the values.
    public static void OnRemoteConfigComplete()
    {
        if (RemoteConfigControl.instance is { } remote)
        {
            remote.OnFetchDone = null;
            MyCloudServices.LoadConfig();
            if (GameUtils.IsFirstSession()) GameLog.SetProperty_UserSegment(remote.user_segment);
            GameLog.SetProperty_CurrentSegment(remote.user_segment);
        }
        Instance()?.InitApp();
    }

    private static SceneSplash? Instance() => World.Current.FindFirst<SceneSplash>();

    public void InitApp()
    {
        if (loadedGame) return;
        loadedGame = true;
        GameDataManager.getInstance();
        GamePrefs.CheckAppOpenCount();
        var remote = RemoteConfigControl.instance;
        if (remote is not null && remote.startapp_enable > 0 && GameUtils.GetSessionCount() >= remote.startapp_session_show)
        {
            AdsManager.instance?.InitAds();
            this.After(remote.startapp_ad_delay, TimeBase.Real, DoShowStartAppAds);
        }
        else GoToGame();
    }

    public void DoShowStartAppAds() => AdUtils.CheckShowInters(shown =>
    {
        EngineLog.Info("Show start app ads " + retryShowAd + " : " + shown + " - Time: "
            + (Time.GameTime - timeStart).ToString("0.##", CultureInfo.InvariantCulture));
        if (!shown && retryShowAd < MaxAdAttempts)
        {
            retryShowAd++;
            this.After(AdRetrySeconds, TimeBase.Real, DoShowStartAppAds);
        }
        else GoToGame();
    }, StartAppPlacement);

    public void GoToGame() => SceneConfig.LoadSceneAsync(m_SceneStart, false, FakeLoadSeconds, p =>
    {
        if (loadingBar is not { } bar) return;
        bar.Value = bar.MaxValue * p;
        if (bar.Value >= 0.9f * bar.MaxValue) bar.Value = bar.MaxValue;
    }, () => EngineLog.Info("Load scene done !"));
}
