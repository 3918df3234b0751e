/*
 * Shows one day of the gift calendar. SetData stores the day index and fills in the reward and
 * label; UpdateCurrentDayIndex then derives the received mark, the box and the slot background
 * from that index, so SetData has to run first.
 */
using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>One day of the five-day calendar: its box (closed, or opened once the day is reached), its
/// reward and the received mark.</summary>
public sealed class DailyGiftItem2 : Component
{
    public Image? box, box_oppend, imgCheck, slotBg;
    public RewardItem? rewardItem;
    public Label? txtDay;
    public int _state;
    public RewardData? _rewardData;
    public int _dayIndex;

    public void SetData(RewardData rewardData, int day_index)
    {
        _rewardData = rewardData;
        _dayIndex = day_index;
        rewardItem?.SetReward(rewardData);
        if (txtDay is not null) txtDay.Text = "Day " + day_index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// State 0 shows the closed box and 1 the opened one; any other value hides both.
    /// </summary>
    public void SetState(int state)
    {
        _state = state;
        box?.Node.SetActive(state == 0);
        box_oppend?.Node.SetActive(state == 1);
    }

    public void ShowCheck(bool isShow) => imgCheck?.Node.SetActive(isShow);

    public void UpdateCurrentDayIndex(int currentDay)
    {
        // A day without a stored key counts as received, since IsGiftReceived defaults to 1.
        ShowCheck(DailyGiftUtils.IsGiftReceived(_dayIndex));
        // With currentDay 2, days up to 2 show the opened box and day 3 the closed one, whether or
        // not their gifts were taken.
        SetState(_dayIndex <= currentDay ? 1 : 0);
        if (slotBg is not null) slotBg.Sprite = RewardArt.Get(_dayIndex == currentDay ? RewardArt.DaySlotToday : RewardArt.DaySlot);
    }

    public void Click() { }
}
