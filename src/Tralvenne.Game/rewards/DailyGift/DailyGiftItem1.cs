/*
 * Takes one gift box from closed to showing its reward. SetData gives it an index and a reward,
 * clicks go out through ActionClick, and ShowAnimOpen plays the opening and schedules
 * OnAnimOpenOk, which shows the reward and reports it to the callback. While the opening plays,
 * isOpenning is true but boxStatus is still Close, so code that asks whether a box is untouched
 * has to check both.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>One of the nine gift boxes: closed and shaking, opening, or showing its reward.</summary>
public sealed class DailyGiftItem1 : Component
{
    public const double OpenSeconds = 1.7;
    public const string AnimIdle = "idle";
    public const string AnimOpen = "open";

    public Image? imgAd;
    public Action<DailyGiftItem1>? ActionClick;
    public RewardItem? rewardItem;
    public BoxStatus boxStatus;
    public SkeletonWidget? skelGraphic;
    public Action<RewardData>? ShowRewardCallback;
    public RewardData? _data1;
    public int _index;
    public bool isOpenning;

    public void SetData(int index, RewardData data)
    {
        _index = index;
        _data1 = data;
    }

    public int GetIndex() => _index;

    public void Click() => ActionClick?.Invoke(this);

    /// <summary>
    /// Needs SetData first, because the reward is drawn from _data1.
    /// </summary>
    public void ShowReward(bool isShow)
    {
        boxStatus = isShow ? BoxStatus.Open : BoxStatus.Close;
        rewardItem?.Node.SetActive(isShow);
        if (isShow) rewardItem?.SetReward(_data1);
        skelGraphic?.Node.SetActive(!isShow);
        imgAd?.Node.SetActive(!isShow);
        if (!isShow) ShowAnimIdle();
    }

    /// <summary>Shows the video mark unless the box is open, opening, or the free one.</summary>
    public void UpdateIconAd(int firstBox) =>
        imgAd?.Node.SetActive(firstBox >= 0 && boxStatus == BoxStatus.Close && !isOpenning && firstBox != _index);

    /// <summary>
    /// The pace is 0.8 plus 0.1 times the index modulo 5: box 7 gets 0.8 + 0.2 = 1.0, the same as
    /// box 2.
    /// </summary>
    public void ShowAnimIdle()
    {
        if (skelGraphic is null) return;
        var entry = skelGraphic.AnimationState.SetAnimation(0, AnimIdle, true);
        // Each box shakes at its own pace, so the nine do not move as one.
        if (entry is not null) entry.TimeScale = 0.8f + _index % 5 * 0.1f;
    }

    public void ShowAnimOpen(Action<RewardData>? rewardCallback)
    {
        // Repeated calls are ignored, so the callback is scheduled once. Nothing in this class
        // clears the flag again.
        if (isOpenning) return;
        ShowRewardCallback = rewardCallback;
        isOpenning = true;
        imgAd?.Node.SetActive(false);
        skelGraphic?.AnimationState.SetAnimation(0, AnimOpen, false);
        this.After(OpenSeconds, TimeBase.Game, OnAnimOpenOk);
    }

    public void OnAnimOpenOk()
    {
        ShowReward(true);
        if (_data1 is not null) ShowRewardCallback?.Invoke(_data1);
    }
}
