using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// Shows one reward and hands it back to the caller, who grants it: the callback gets 1 for a plain claim
/// and 2 after the player doubled a coin reward with a video. The popup itself grants nothing.
/// </summary>
public class PopupReward : Popup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupReward";
    public const string ObjectName = "PopupReward";
    public const string PlacementX2 = "rewardx2";
    public const double ClaimDelaySeconds = 2;

    public RewardItem? rewardItem;
    public Node? btnClaim, btnX2;
    public Action<int>? actionCallback;
    public string _location = "";
    public RewardData? _rewardData;

    private ScheduledCall? _showClaim;

    public static PopupReward? instance => Singletons.Registered<PopupReward>();

    public static PopupReward? getInstance() => PopupInstances.Get<PopupReward>(TemplatePath, ObjectName);

    protected override void OnCreated()
    {
        if (Singletons.TryRegister(this)) OnPopupCreated();
    }

    /// <summary>Runs once when the popup is made; a derived popup adds its own set-up here.</summary>
    protected virtual void OnPopupCreated() { }

    protected override void Awake() => PopupInstances.Keep(this);

    /// <summary>Shows <paramref name="rewardData"/>; with <paramref name="shouldX2"/> a coin reward first
    /// offers only the doubling, and the plain claim appears 2 s later.</summary>
    public void Show(string location, RewardData rewardData, Action<int>? callback, bool shouldX2)
    {
        base.Show();
        actionCallback = callback;
        rewardItem?.SetReward(rewardData);
        bool offerX2 = shouldX2 && rewardData.IsCoins;
        btnX2?.SetActive(offerX2);
        _showClaim?.Cancel();
        if (offerX2)
        {
            btnClaim?.SetActive(false);
            _showClaim = this.After(ClaimDelaySeconds, TimeBase.Game, ShowBtnOk);
        }
        else ShowBtnOk();
        _location = location;
        _rewardData = rewardData;
        MainButton = (offerX2 ? btnX2 : btnClaim)?.GetComponent<Button>();
        CancelButton = null;
    }

    public void ShowBtnOk()
    {
        btnClaim?.SetActive(true);
        MainButton ??= btnClaim?.GetComponent<Button>();
    }

    public void ClickOk() => Close(1);

    public void ClickX2() => AdUtils.CheckShowRewardedVideo(ok =>
    {
        if (!ok || !IsOpen) return;
        LogEvent("rewardx2_success");
        DoX2();
    }, PlacementX2);

    public void DoX2() => Close(2);

    // Escape closes with the plain claim: the reward is the player's either way.
    public override void OnBack()
    {
        if (btnClaim?.ActiveSelf == true) ClickOk();
    }

    private void Close(int factor)
    {
        if (!IsOpen) return;
        _showClaim?.Cancel();
        Hide();
        var callback = actionCallback;
        actionCallback = null;
        callback?.Invoke(factor);
    }

    public void LogEvent(string eventName) => GameLog.LogEvent(eventName, new Dictionary<string, object?>
    {
        ["cur_level"] = GameUtils.GetCurLevel(),
        ["location"] = _location,
        ["reward_type"] = _rewardData?.type ?? "",
        ["reward_value"] = _rewardData?.value ?? 0,
    });

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}
