using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>
/// The five-day calendar: today's gift is claimed once, doubled for a video when it is coins. A claim is
/// recorded before it is paid, so repeated presses and restarts pay the day once.
/// </summary>
public sealed class PopupDailyGift2 : RewardPopupBase<PopupDailyGift2>
{
    public const string TemplatePath = "Prefabs/UI/DailyGift2/PopupDailyGift2";
    public const string ObjectName = "PopupDailyGift2";
    public const string Location = "daily_gift_2";
    public const int MAX_GIFT = 5;
    public const double CloseDelaySeconds = 1.5;

    public List<DailyGiftItem2> listDailyItems = [];
    public List<RewardData> listDailyGiftDatas = [];
    public Button? btnClaim, btnX2;
    public int _dayIndex;

    private bool _claimed;

    public static PopupDailyGift2? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    public static List<RewardData>? GetListData() => RewardTables.LoadDailyGift2();

    public static void CheckShowPopup()
    {
        // A broken table keeps the calendar as it is: no day is started or used up without its popup.
        if (GetListData() is null) return;
        var (show, day) = DailyGiftUtils.CheckDailyGift2();
        if (show) getInstance()?.ShowIndex(day);
    }

    public void ShowIndex(int dayIndex)
    {
        if (GetListData() is not { } data) return;
        _dayIndex = Math.Clamp(dayIndex, 0, MAX_GIFT - 1);
        listDailyGiftDatas = data;
        LoadItems();
        DailyGiftUtils.SetDailyFrame();
        _claimed = false;
        btnClaim?.Node.SetActive(true);
        btnX2?.Node.SetActive(MyUtils.CheckInternetConnection());
        MainButton = btnClaim;
        Show();
    }

    public void LoadItems()
    {
        for (int i = 0; i < MAX_GIFT && i < listDailyItems.Count; i++)
        {
            listDailyItems[i].SetData(listDailyGiftDatas[i], i);
            listDailyItems[i].UpdateCurrentDayIndex(_dayIndex);
        }
    }

    public void ClickClaim() => DoClaim(1);

    public void ClickClaimX2()
    {
        if (_claimed) return;
        LogEvent("click_daily_gift2_x2");
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (!IsOpen || IsDestroyed) return;
            if (!ok)
            {
                LogEvent("daily_gift2_x2_fail");
                return;
            }
            DoClaim(2);
            LogEvent("daily_gift2_x2_success");
        }, AdPlacements.DailyGift2X2);
    }

    public void DoClaim(int multi)
    {
        if (_claimed || DailyGiftUtils.IsGiftReceived(_dayIndex)) return;
        _claimed = true;
        btnClaim?.Node.SetActive(false);
        btnX2?.Node.SetActive(false);
        var reward = listDailyGiftDatas[_dayIndex];
        // Written down before the day is marked, so a kill between the two still pays the day.
        RewardLedger.Offer(Location, reward, reward.type == RewardData.TypeBulb ? reward.value * Math.Max(1, multi) : reward.value);
        DailyGiftUtils.SetGiftReceived(_dayIndex);
        DailyGiftUtils.SaveLastDayGift(GameClock.LocalNow());
        if (_dayIndex < listDailyItems.Count) listDailyItems[_dayIndex].ShowCheck(true);
        var options = new ShowRewardOption { location = Location, shouldShowPopupReward = false, shouldX2 = false, x2Bulb = multi };
        RewardUtils.ShowReward(this, options, reward, () => this.After(CloseDelaySeconds, TimeBase.Real, Close));
    }

    public void Close() => RemovePopup();

    public override void OnBack() => Close();

    public void LogEvent(string eventName) => RewardEvents.Log(eventName);
}
