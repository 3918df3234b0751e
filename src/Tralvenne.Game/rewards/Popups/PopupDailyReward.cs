using System.Globalization;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards;

/// <summary>Greets the player on the home screen once per local calendar day with a fixed number of coins.
/// The day counts as used as soon as the popup shows, whether or not the player claims.</summary>
public sealed class PopupDailyReward : Popup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupDailyReward";
    public const string ObjectName = "PopupDailyReward";

    public Label? m_LbReward;
    public Button? m_BtnClaim;

    public static PopupDailyReward? instance => Singletons.Registered<PopupDailyReward>();

    public static PopupDailyReward? getInstance() => PopupInstances.Get<PopupDailyReward>(TemplatePath, ObjectName);

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void Awake() => PopupInstances.Keep(this);

    public static void CheckShowPopup()
    {
        string today = DailyGiftUtils.TodayFrame();
        string last = DailyGiftUtils.GetDailyFrame();
        SimpleLog.Log($"Check daily gift 1:{today} {last} <");
        if (today != last) getInstance()?.Show();
    }

    public override void Show()
    {
        base.Show();
        UpdateUI();
        DailyGiftUtils.SetDailyFrame();
        MainButton = CancelButton = m_BtnClaim;
        m_BtnClaim?.Rearm();
    }

    public void UpdateUI()
    {
        if (m_LbReward is not null) m_LbReward.Text = "+" + GameConfig.getInstance().CF_DAILY_REWARD.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickClaim()
    {
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, GameConfig.getInstance().CF_DAILY_REWARD);
        Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}
