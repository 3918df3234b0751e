/*
 * Offers coins in exchange for a rewarded video. ShowOffer stores where the offer came from and
 * opens the popup; the watch button then requests the video under a placement name made from that.
 * Only a successful result that arrives while the popup is still open pays the coins, closes the
 * popup and tells the listener.
 */
using System.Globalization;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Results;

/// <summary>After the shop closes during a level: coins for a rewarded video.</summary>
public sealed class PopupOfferHint : PersistentPopup<PopupOfferHint>
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupOfferHint";
    public const string ObjectName = "PopupOfferHint";
    public const int Reward = 50;

    public Label? m_LbMessage;
    public Label? m_LbNumberHintReward;
    public Action? m_OnWatchVideoComplete;
    public string m_Placement = "";
    public Button? m_BtnWatch, m_BtnClose;

    public static PopupOfferHint? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    public void ShowOffer(string place)
    {
        // Set before Show and kept afterwards, so a later plain Show reuses the last place.
        m_Placement = place;
        Show();
    }

    public override void Show()
    {
        base.Show();
        MainButton = m_BtnWatch;
        CancelButton = m_BtnClose;
        if (m_LbNumberHintReward is not null)
            m_LbNumberHintReward.Text = "+" + GameConfig.getInstance().CF_NUMBER_HINT_REWARDED_VIDEO.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickWatchVideo() => DoShowVideo();

    public void DoShowVideo()
    {
        // A place of "shop" gives "offer_hint_shop"; an empty one gives plain "offer_hint".
        string place = "offer_hint" + (m_Placement.Length > 0 ? "_" + m_Placement : "");
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            // The video answers through a callback, by which time the popup may have been closed;
            // then nothing is paid.
            if (ok && IsOpen) OnWatchVideoComplete();
        }, place);
    }

    public void OnWatchVideoComplete()
    {
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, Reward);
        Hide();
        // Runs last, so the listener finds the coins already added and Hide already called.
        m_OnWatchVideoComplete?.Invoke();
    }

    public void OnClickClose() => Hide();
}
