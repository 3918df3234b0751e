using System.Globalization;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>At the first time-out of a level: 30 more seconds for a rewarded video or for coins; closing fails the level.</summary>
public sealed class PopupContinue : PersistentPopup<PopupContinue>
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupContinue";
    public const string ObjectName = "PopupContinue";
    public const double PaymentSeconds = 1;

    public string m_Placement = "PopupContinue";
    public Action<bool>? m_OnSaveResult;
    public Label? m_LbPriceSaveMe;
    public Button? m_BtnVideo, m_BtnCoins, m_BtnClose;

    public static PopupContinue? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    public static int Price => GameConfig.getInstance().CF_PRICE_SAVE_ME;

    public override void Show()
    {
        base.Show();
        HeaderStates.WithCounters(LeftButton.None, this);
        MainButton = m_BtnVideo;
        CancelButton = m_BtnClose;
        UpdateUI();
    }

    /// <summary>The price, red when the player cannot pay it.</summary>
    public void UpdateUI()
    {
        if (m_LbPriceSaveMe is null) return;
        m_LbPriceSaveMe.Text = Price.ToString(CultureInfo.InvariantCulture);
        m_LbPriceSaveMe.Color = GameUtils.GetCurCurrency(CurrencyType.Coin) >= Price ? Palette.White : Palette.Warning;
    }

    public void OnClickSaveByAds() => DoShowVideo();

    public void DoShowVideo()
    {
        string place = m_Placement.Length > 0 ? "_" + m_Placement : "";
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (ok && IsOpen) OnWatchVideoComplete();
        }, place);
    }

    public void OnWatchVideoComplete()
    {
        Hide();
        HeaderStates.InLevel();
        Answer(true);
        GameLog.LogEvent_BuyItem(BUY_ITEM_ACTION._buy_time, BUY_ITEM_TYPE._ads_reward, BUY_ITEM_FROM._level);
    }

    public void OnClickSaveByMoney()
    {
        if (!GameDataManager.getInstance().SpendCurrency(CurrencyType.Coin, Price))
        {
            // Nothing was paid: the button stays usable for when the player has the coins.
            m_BtnCoins?.Rearm();
            return;
        }
        Hide();
        var answer = TakeAnswer();
        this.After(PaymentSeconds, TimeBase.Real, () =>
        {
            HeaderStates.InLevel();
            answer?.Invoke(true);
        });
        GameLog.LogEvent_BuyItem(BUY_ITEM_ACTION._buy_time, BUY_ITEM_TYPE._cash, BUY_ITEM_FROM._level);
    }

    public void OnClickClose()
    {
        Hide();
        HeaderStates.InLevel();
        Answer(false);
    }

    // Each showing answers once: a second click (or a video ending late) finds no callback.
    private Action<bool>? TakeAnswer()
    {
        var answer = m_OnSaveResult;
        m_OnSaveResult = null;
        return answer;
    }

    private void Answer(bool saved) => TakeAnswer()?.Invoke(saved);
}
