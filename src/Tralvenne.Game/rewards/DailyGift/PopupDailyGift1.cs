/*
 * Runs one showing of the box popup, from the day check to the last payout. CheckShowPopup lets
 * Show run when the stored day differs from today; Show loads the table, fills the boxes, uses up
 * the day and starts the shuffle. A tap enters ClickOpenBox and reaches DoOpenBox directly for the
 * first box, or through a video for later ones, and OnRewardCallback then shows the reward. The
 * popup's isOpenning is the lock they share: the shuffle and each accepted tap set it, and taps
 * are ignored until the shuffle ends or the reward callback clears it.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>
/// Nine closed gift boxes, shuffled on screen: the first box opens for free, each further one for a
/// video, and every box pays its content through the reward popup. Offered once per local calendar day.
/// </summary>
public sealed class PopupDailyGift1 : RewardPopupBase<PopupDailyGift1>
{
    public const string TemplatePath = "Prefabs/UI/DailyGift1/PopupDailyGift1";
    public const string ObjectName = "PopupDailyGift1";
    public const string Location = "daily_gift_1";
    public const int Boxes = 9;
    public const int ShuffleMoves = 8;
    /// <summary>
    /// A step outlasts a swap by 0.05 s, so both boxes have landed before the next swap reads their
    /// positions. Taps stay locked for 1 + 8 × 0.35 = 3.8 s of game time.
    /// </summary>
    public const double ShuffleStartSeconds = 1, SwapSeconds = 0.3, SwapStepSeconds = 0.35;

    public List<RewardData> listDailyGiftDatas = [];
    public Node? listGiftHolder;
    public Label? txtTitle;
    public Button? btnClaim;
    public Label? txtFirstFree;
    /// <summary>
    /// Index of the box opened first, or -1 while none is; a negative value is what makes the next
    /// tap free.
    /// </summary>
    public int first_box = -1;
    /// <summary>
    /// Counts boxes as their opening starts, before the reward is shown.
    /// </summary>
    public int numBoxOpen;
    public List<DailyGiftItem1> listItems = [];
    public bool isOpenning;

    public static PopupDailyGift1? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    public static void CheckShowPopup()
    {
        string today = DailyGiftUtils.TodayFrame();
        string stored = DailyGiftUtils.GetDailyFrame();
        SimpleLog.Log("Check daily gift 1:", today, stored, "<");
        // Tests equality, not order, so a stored day later than today also counts as a new day.
        if (today == stored) return;
        if (GetListData() is null) return;
        getInstance()?.Show();
    }

    public static List<RewardData>? GetListData() => RewardTables.LoadDailyGift1();

    public override void Show()
    {
        if (GetListData() is not { } data) return;
        first_box = -1;
        numBoxOpen = 0;
        if (txtTitle is not null) txtTitle.Text = LanguageUtils.GetLocalizeString("choose_one_gift_box", "Choose one gift box!");
        listDailyGiftDatas = data;
        LoadItems();
        // Showing alone uses up the day, even if no box is opened. PopupDailyGift2 writes the same
        // stored day, so showing either popup stops CheckShowPopup until the date changes.
        DailyGiftUtils.SetDailyFrame();
        btnClaim?.Node.SetActive(false);
        if (txtFirstFree is not null)
        {
            txtFirstFree.Text = LanguageUtils.GetLocalizeString("first_gift_box_free", "The first box is free.");
            txtFirstFree.Node.SetActive(true);
        }
        isOpenning = false;
        base.Show();
        AnimBox();
    }

    public void LoadItems()
    {
        for (int i = 0; i < Boxes && i < listItems.Count; i++)
        {
            var item = listItems[i];
            // The table needs an entry for each box filled here; a shorter one would throw.
            item.SetData(i, listDailyGiftDatas[i]);
            item.ActionClick = ClickOpenBox;
            item.ShowReward(false);
            item.UpdateIconAd(-1);
        }
    }

    /// <summary>The shuffle: eight swaps of two boxes' places. Each box keeps its own content.</summary>
    public void AnimBox()
    {
        isOpenning = true;
        this.After(ShuffleStartSeconds, TimeBase.Game, () => Swap(ShuffleMoves));
    }

    private void Swap(int left)
    {
        // With fewer than two boxes the search below for a different second index would never end.
        if (left == 0 || listItems.Count < 2)
        {
            isOpenning = false;
            return;
        }
        int b = RewardDice.Range(0, listItems.Count - 1), d;
        do d = RewardDice.Range(0, listItems.Count - 1); while (d == b);
        SimpleLog.Log("Do anim gift", b, d);
        var rb = listItems[b].RectTransform;
        var rd = listItems[d].RectTransform;
        // Both places are read before either tween starts, so each box heads for the other's
        // starting point. Only positions change; listItems keeps its order and indices stay valid.
        var (pb, pd) = (rb.AnchoredPosition, rd.AnchoredPosition);
        rb.AnchoredMoveTo(pd, SwapSeconds).SetEase(Ease.InOutQuad);
        rd.AnchoredMoveTo(pb, SwapSeconds).SetEase(Ease.InOutQuad);
        this.After(SwapStepSeconds, TimeBase.Game, () => Swap(left - 1));
    }

    public void ClickOpenBox(DailyGiftItem1 item)
    {
        if (isOpenning || item.boxStatus == BoxStatus.Open || item.isOpenning) return;
        isOpenning = true;
        // Logged before the count rises, so the first box reports 0.
        LogEvent("daily_gift1_open_box", ("cur_box", numBoxOpen));
        if (first_box < 0)
        {
            DoOpenBox(item);
            return;
        }
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            // The popup may have closed while the video ran; then no box opens and nothing is
            // offered.
            if (!IsOpen || IsDestroyed) return;
            if (!ok)
            {
                // The popup now only closes: a failed video leaves the boxes shut for this showing.
                LogEvent("daily_gift1_box_fail");
                return;
            }
            LogEvent("daily_gift1_box_success");
            DoOpenBox(item);
        }, AdPlacements.DailyGift1Box);
    }

    public void DoOpenBox(DailyGiftItem1 item)
    {
        // Offered before the animation starts, so OnClickClose can still grant it if the popup
        // closes midway.
        if (item._data1 is { } content) RewardLedger.Offer(Location, content, content.value);
        item.ShowAnimOpen(OnRewardCallback);
        numBoxOpen++;
        if (first_box < 0)
        {
            first_box = item.GetIndex();
            if (txtTitle is not null) txtTitle.Text = LanguageUtils.GetLocalizeString("watch_ad_open_box", "Watch a video to open another box!");
            btnClaim?.Node.SetActive(true);
            txtFirstFree?.Node.SetActive(false);
            LogFirstBox(first_box);
        }
        UpdateBox();
    }

    public void OnRewardCallback(RewardData data)
    {
        var options = new ShowRewardOption { location = Location, shouldShowPopupReward = true, shouldX2 = true, x2Bulb = 1 };
        RewardUtils.ShowReward(this, options, data, () =>
        {
            isOpenning = false;
            // After the ninth box 9 > 8 holds, and the popup closes itself one second later by the
            // same path as the button.
            if (numBoxOpen > Boxes - 1) this.After(1, TimeBase.Game, OnClickClose);
        });
    }

    public void UpdateBox()
    {
        foreach (var item in listItems) item.UpdateIconAd(first_box);
    }

    public void OnClickClose()
    {
        // A box still opening is the player's: it is paid now rather than lost with the popup.
        if (listItems.Any(i => i.isOpenning && i.boxStatus == BoxStatus.Close)) RewardLedger.GrantOffered();
        LogEvent("daily_gift_new1_click_close");
        RemovePopup();
    }

    public override void OnBack() => OnClickClose();

    public void LogEvent(string eventName, params (string, object?)[] extra) => RewardEvents.Log(eventName, extra);

    public void LogFirstBox(int firstbox) => LogEvent("daily_gift1_first_box", ("first_box", firstbox));
}
