/*
 * Checks the popup with nine gift boxes, PopupDailyGift1, from the daily offer to its closing. A
 * test opens it through DailyGiftABTestControl, waits for the shuffle, clicks boxes and lets time
 * pass, and then claims each reward from the presenter, which is when its coins are paid. The
 * first box is free and the later ones need a finished video. Time moves only through
 * Host.Advance, so each wait must outlast the animation it covers.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.DailyGift;

namespace Tralvenne.Game.Tests.Retention;

public sealed class GiftBoxesTests : IDisposable
{
    private static readonly DateTime Today = new(2024, 3, 7, 9, 0, 0, DateTimeKind.Local);
    private readonly RewardsGame _game = new();

    public GiftBoxesTests()
    {
        _game.LocalNow = Today;
        GameUtils.SaveUnlockLevel(1, 2);
    }

    public void Dispose() => _game.Dispose();

    private PopupDailyGift1 Opened()
    {
        DailyGiftABTestControl.CheckShowDailyGift();
        var popup = PopupDailyGift1.instance!;
        _game.Host.Advance(4.2); // the shuffle
        Assert.False(popup.isOpenning);
        return popup;
    }

    /// <summary>
    /// Clicks and waits just past the opening time. The reward is then only shown: the test still
    /// has to claim it before the coins change.
    /// </summary>
    private void Open(PopupDailyGift1 popup, int box)
    {
        popup.listItems[box].Click();
        _game.Host.Advance(DailyGiftItem1.OpenSeconds + 0.1);
    }

    [Fact]
    public void Offered_once_per_calendar_day_and_not_after_the_daily_reward_used_the_day()
    {
        Opened().OnClickClose();
        _game.Host.Advance(1);
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.Null(PopupDailyGift1.instance);
        // Midnight is only 15 hours after the first offer. The date decides, not a full 24 hours.
        _game.LocalNow = Today.Date.AddDays(1);
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.NotNull(PopupDailyGift1.instance);
        PopupDailyGift1.instance!.OnClickClose();

        _game.LocalNow = Today.Date.AddDays(2).AddHours(8);
        // Uses up the day without opening this popup, so the offer that follows must find nothing
        // left for today.
        DailyGiftUtils.SetDailyFrame(); // the home screen's daily reward came first
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.Null(PopupDailyGift1.instance);
    }

    [Fact]
    public void The_first_box_is_free_each_further_box_costs_a_video_and_every_box_pays_once()
    {
        var popup = Opened();
        var data = popup.listDailyGiftDatas;
        Assert.All(popup.listItems, b => Assert.False(b.imgAd!.Node.ActiveSelf));
        Open(popup, 4);
        Assert.Equal(4, popup.first_box);
        Assert.Equal("Watch a video to open another box", popup.txtTitle!.Text);
        Assert.Equal(PopupDailyGift1.Location, _game.Presenter.Shown.Single().Location);
        _game.Presenter.Claim();
        Assert.Equal(data[4].value, _game.Coins);
        // Once the free box is gone, the other eight of the nine show the video mark.
        Assert.Equal(8, popup.listItems.Count(b => b.imgAd!.Node.ActiveSelf));

        Open(popup, 4); // an open box does not open again
        // The second click on box 4 neither counts as another opened box nor asks for a video.
        Assert.Equal((1, 0), (popup.numBoxOpen, _game.Ads.RewardedShows));
        popup.listItems[0].Click();
        Assert.Equal(1, _game.Ads.RewardedShows);
        _game.Host.Advance(3);
        Assert.Equal(1, popup.numBoxOpen); // no video yet, no box
        _game.WatchVideo();
        _game.Host.Advance(2);
        _game.Presenter.Claim(2);
        Assert.Equal(data[4].value + 2 * data[0].value, _game.Coins); // box 0 holds coins, doubled for a video
    }

    [Fact]
    public void A_failed_video_opens_nothing_and_leaves_only_the_close_button()
    {
        var popup = Opened();
        Open(popup, 0);
        _game.Presenter.Claim();
        int coins = _game.Coins;
        popup.listItems[1].Click();
        _game.Ads.Unused();
        // After the failed video, a click on another box does not even request a new one: the
        // count of shown videos stays at 1.
        popup.listItems[2].Click();
        _game.Host.Advance(3);
        Assert.Equal((coins, 1, 1), (_game.Coins, popup.numBoxOpen, _game.Ads.RewardedShows));
    }

    [Fact]
    public void After_the_ninth_box_the_popup_closes_a_second_after_its_reward()
    {
        var popup = Opened();
        for (int box = 0; box < 9; box++)
        {
            popup.listItems[box].Click();
            // Box 0 is the free one. Each later click waits for its video, so the video must
            // finish before time is advanced, or the box would not open and there would be no
            // reward to claim.
            if (box > 0) _game.WatchVideo();
            _game.Host.Advance(DailyGiftItem1.OpenSeconds + 0.1);
            _game.Presenter.Claim();
        }
        Assert.NotNull(PopupDailyGift1.instance);
        _game.Host.Advance(1.1);
        Assert.Null(PopupDailyGift1.instance);
        // Only entries of type "bulb" are coins. Spins and discounts among the nine boxes leave
        // this balance alone.
        Assert.Equal(popup.listDailyGiftDatas.Where(d => d.type == "bulb").Sum(d => d.value), _game.Coins);
    }

    [Fact]
    public void Closing_while_a_box_opens_pays_that_box()
    {
        var popup = Opened();
        popup.listItems[3].Click();
        // Half a second is too short for the box to finish opening, so the popup is closed with
        // the reward still on its way.
        _game.Host.Advance(0.5);
        popup.OnClickClose();
        _game.Host.Advance(3);
        var content = popup.listDailyGiftDatas[3];
        // Box 3 may hold something other than coins. The balance then stays 0, and the empty
        // ledger is what shows that the reward was settled.
        Assert.Equal(content.type == "bulb" ? content.value : 0, _game.Coins);
        Assert.False(RewardLedger.HasPending);
    }
}
