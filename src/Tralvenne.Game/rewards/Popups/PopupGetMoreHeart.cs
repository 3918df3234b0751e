using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// The hearts: the countdown to the next one, one heart for coins or for a video. It also runs the refill
/// check for the whole run, once a second of real time from start-up on: when an interval has run out it
/// adds one heart and restarts the clock at that moment, so a long absence gives one heart, not several.
/// </summary>
public sealed class PopupGetMoreHeart : Popup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupGetMoreHeart";
    public const string ObjectName = "PopupGetMoreHeart";
    public const double CheckIntervalSeconds = 1;

    public int m_TimeRemain;
    public string m_StrTimeRemain = "";
    public double m_LastTimeReceive;
    public string m_Placement = "PopupGetMoreHeart";
    public Action<bool>? m_OnBuyHeartResult;
    public bool INTERVAL_CHECK_LIFE;
    public Node? m_PanelNormal, m_PanelHeartFull;
    public Label? m_LbPriceBuyHeart, m_LbTimer, m_LbNoCoins;
    public Button? m_BtnAds, m_BtnMoney, m_BtnClose;
    public List<Image> m_HeartSlots = [];

    public static PopupGetMoreHeart? instance => Singletons.Registered<PopupGetMoreHeart>();

    public static PopupGetMoreHeart? getInstance() => PopupInstances.Get<PopupGetMoreHeart>(TemplatePath, ObjectName);

    /// <summary>The heart popup's opening, for callers that only hold the seam.</summary>
    public static void ShowPopup() => getInstance()?.Show();

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void Awake() => PopupInstances.Keep(this);

    protected override void Start()
    {
        base.Start();
        m_LastTimeReceive = GameUtils.GetTimeStartFillLife();
    }

    public void StartScheduleCheckLife()
    {
        if (INTERVAL_CHECK_LIFE) return;
        INTERVAL_CHECK_LIFE = true;
        IntervalCheckLife();
    }

    // Scheduled on the world rather than owned by this component: the check goes on while the popup is
    // hidden, and a popup that is never destroyed needs no owner.
    public void IntervalCheckLife()
    {
        CheckLife();
        World.Scheduler.Schedule(CheckIntervalSeconds, TimeBase.Real, IntervalCheckLife);
    }

    public void CheckLife()
    {
        bool full = GameUtils.CheckIsFullLife();
        m_PanelHeartFull?.SetActive(full);
        m_PanelNormal?.SetActive(!full);
        // With full hearts there is nothing to buy: the panel ends under the note instead of keeping the buttons' room.
        if (popup?.Node.Rect is { } panel)
            panel.SizeDelta = panel.SizeDelta with { Y = full ? PopupGetMoreHeartTemplate.FullHeight : PopupGetMoreHeartTemplate.PanelSize.Y };
        ShowHearts();
        if (full) return;
        m_LastTimeReceive = GameUtils.GetTimeStartFillLife();
        double now = GameClock.Now();
        int remaining = (int)(m_LastTimeReceive + Constants.TIME_FILL_LIFE * 60 - now);
        if (remaining <= 0)
        {
            remaining = Constants.TIME_FILL_LIFE * 60;
            m_LastTimeReceive = GameUtils.SetTimeStartFillLife();
            GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, 1);
            ShowHearts();
        }
        m_TimeRemain = remaining;
        m_StrTimeRemain = MyUtils.FormatTimeSecondsSimple(remaining);
        if (m_LbTimer is not null) m_LbTimer.Text = m_StrTimeRemain;
    }

    public override void Show()
    {
        base.Show();
        StartScheduleCheckLife();
        if (UIHeader.getInstance() is { } header)
        {
            header.ShowBtnCoin(true);
            header.ShowBtnHeart(true);
        }
        MainButton = null;
        CancelButton = m_BtnClose;
        UpdateUI();
    }

    public void UpdateUI()
    {
        int price = GameConfig.getInstance().CF_PRICE_BUY_HEART;
        bool canPay = GameUtils.GetCurCurrency(CurrencyType.Coin) >= price;
        if (m_LbPriceBuyHeart is not null)
        {
            m_LbPriceBuyHeart.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_LbPriceBuyHeart.Color = canPay ? Palette.White : Palette.Loss;
        }
        m_BtnMoney?.Node.SetActive(canPay);
        m_LbNoCoins?.Node.SetActive(!canPay);
        m_BtnMoney?.Rearm();
        m_BtnAds?.Rearm();
        CheckLife();
    }

    public void OnClickBuyHeartByMoney()
    {
        if (!GameDataManager.getInstance().SpendCurrency(CurrencyType.Coin, GameConfig.getInstance().CF_PRICE_BUY_HEART))
        {
            m_BtnMoney?.Rearm();
            return;
        }
        GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, 1);
        Hide();
        m_OnBuyHeartResult?.Invoke(true);
        GameLog.LogEvent_BuyItem(BUY_ITEM_ACTION._buy_heart, BUY_ITEM_TYPE._cash, Origin());
    }

    public void OnClickBuyHeartByAds() => DoShowVideo();

    public void DoShowVideo()
    {
        string placement = string.IsNullOrEmpty(m_Placement) ? "" : "_" + m_Placement;
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (ok) OnWatchVideoComplete();
            else OnWatchVideoFail();
        }, placement);
    }

    public void OnWatchVideoComplete()
    {
        GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, 1);
        m_OnBuyHeartResult?.Invoke(true);
        Hide();
        GameLog.LogEvent_BuyItem(BUY_ITEM_ACTION._buy_heart, BUY_ITEM_TYPE._ads_reward, Origin());
    }

    public void OnWatchVideoFail() => m_BtnAds?.Rearm();

    public void OnClickClose()
    {
        Hide();
        m_OnBuyHeartResult?.Invoke(false);
    }

    private static BUY_ITEM_FROM Origin() =>
        SceneConfig.GetCurrentScene() == nameof(SceneConfig.SceneName.MainGame) ? BUY_ITEM_FROM._level : BUY_ITEM_FROM._home_screen;

    // The five slots show the hearts the player has, so the countdown reads against them.
    private void ShowHearts()
    {
        int hearts = GameUtils.GetCurCurrency(CurrencyType.Heart);
        for (int i = 0; i < m_HeartSlots.Count; i++) m_HeartSlots[i].Color = i < hearts ? Palette.White : Palette.EmptySlot;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}
