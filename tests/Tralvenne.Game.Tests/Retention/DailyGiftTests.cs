/*
 * Checks the daily gift in its three popups: the five-day calendar (PopupDailyGift2), the choice
 * made by DailyGiftABTestControl, and the piece popup (PopupDailyGift). Each test moves the local
 * clock with At, opens a popup, claims, and then reads the coins, the free spins and the received
 * marks. The popups are reached through static instance fields and the marks live in the
 * preferences, so a popup must be closed before the next day's one is opened. Days count from 0,
 * the date of Day0.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Tests.Retention;

public sealed class DailyGiftTests : IDisposable
{
    private static readonly DateTime Day0 = new(2024, 3, 7, 10, 0, 0, DateTimeKind.Local);
    private readonly RewardsGame _game = new();

    public DailyGiftTests()
    {
        _game.LocalNow = Day0;
        // Level 3 is above the level that unlocks the gift, so tests that do not lower it are
        // never held back by it.
        GameUtils.SaveUnlockLevel(1, 3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The time of Day0 is dropped before the hours are added. At(1, hour: 0) is therefore
    /// midnight, only 14 hours after Day0, and still counts as the next day.
    /// </summary>
    private void At(int day, int hour = 10) => _game.LocalNow = Day0.Date.AddDays(day).AddHours(hour);

    private static bool[] Marks() => Enumerable.Range(0, 5).Select(DailyGiftUtils.IsGiftReceived).ToArray();

    private PopupDailyGift2 Calendar()
    {
        PopupDailyGift2.CheckShowPopup();
        var popup = PopupDailyGift2.instance!;
        _game.Host.Frame();
        return popup;
    }

    /// <summary>
    /// Calls DoClaim directly, without the buttons or a video. The two seconds let the popup close
    /// itself, and the check makes sure that the next call gets a new popup and not this one.
    /// </summary>
    private void ClaimToday(int multi = 1)
    {
        var popup = Calendar();
        popup.DoClaim(multi);
        _game.Host.Advance(2);
        Assert.Null(PopupDailyGift2.instance);
    }

    [Fact]
    public void The_calendar_offers_each_day_once_and_a_missed_day_stays_lost()
    {
        Assert.Equal((true, 0), DailyGiftUtils.CheckDailyGift2());
        Assert.Equal([false, false, false, false, false], Marks());
        // Asking twice gives the same answer: the offer itself uses nothing up, only a claim does.
        Assert.Equal((true, 0), DailyGiftUtils.CheckDailyGift2());
        At(1, hour: 0);
        Assert.Equal((true, 1), DailyGiftUtils.CheckDailyGift2());
        ClaimToday();
        Assert.Equal((false, 1), DailyGiftUtils.CheckDailyGift2());
        Assert.Equal([false, true, false, false, false], Marks());
        // Day 1 pays 40 coins. The 20 of the missed day 0 are not added.
        Assert.Equal(40, _game.Coins);
    }

    [Fact]
    public void Two_days_away_after_a_claim_on_day_2_restart_the_calendar_with_the_marks_cleared()
    {
        ClaimToday();
        At(1); ClaimToday();
        At(2); ClaimToday();
        Assert.Equal([true, true, true, false, false], Marks());
        // Day 3 passes without a claim after the one on day 2. The calendar starts over at day 0,
        // and its stored start date moves to today.
        At(4);
        Assert.Equal((true, 0), DailyGiftUtils.CheckDailyGift2());
        Assert.Equal([false, false, false, false, false], Marks());
        Assert.Equal(Day0.Date.AddDays(4), GamePrefs.GetDate(GamePrefs.FIRST_DAILY_GIFT_DATE));
    }

    [Theory]
    [InlineData(5, 0)]   // after the fifth day the calendar starts again
    [InlineData(-3, 0)]  // a clock set back before the calendar's start restarts it, never a negative day
    public void The_calendar_restarts_after_its_fifth_day_and_when_the_clock_goes_back(int day, int offered)
    {
        // The loop leaves the clock on day 4 with all five marks set, so both cases start from a
        // full calendar that has to be cleared.
        for (int d = 0; d < 5; d++) { At(d); ClaimToday(); }
        At(day);
        Assert.Equal((true, offered), DailyGiftUtils.CheckDailyGift2());
        Assert.Equal([false, false, false, false, false], Marks());
    }

    [Fact]
    public void Doubling_for_a_video_doubles_coins_only_and_a_failed_video_pays_nothing()
    {
        var popup = Calendar();
        popup.ClickClaimX2();
        Assert.Equal(1, _game.Ads.RewardedShows);
        _game.Ads.Unused(); // the video failed or was skipped
        _game.Host.Advance(2);
        Assert.Equal((0, false), (_game.Coins, DailyGiftUtils.IsGiftReceived(0)));
        // The failed video left the day unclaimed, so the same popup accepts a second try. Day 0
        // then pays 2 x 20 = 40.
        popup.ClickClaimX2();
        _game.WatchVideo();
        _game.Host.Advance(2);
        Assert.Equal(40, _game.Coins);

        At(1); ClaimToday();
        At(2);
        Calendar().ClickClaimX2();
        _game.WatchVideo();
        Assert.Equal(1, GachaUtils.GetFreeSpinCount()); // day 2 holds one free spin: not doubled
    }

    [Fact]
    public void Repeated_presses_and_a_late_video_pay_the_day_once()
    {
        var popup = Calendar();
        // The video is still pending when the plain claim is pressed. That claim takes the day at
        // its single value of 20, so neither the second press nor the finished video adds
        // anything.
        popup.ClickClaimX2();
        popup.ClickClaim();
        popup.ClickClaim();
        _game.WatchVideo();
        _game.Host.Advance(2);
        Assert.Equal(20, _game.Coins);
    }

    [Fact]
    public void A_kill_right_after_the_claim_pays_the_day_once_at_the_next_start()
    {
        var popup = Calendar();
        // Plays the first half of a claim by hand: the reward is recorded in the ledger and the
        // day is marked, but nothing is paid before the game ends. The next start has only the
        // ledger record to pay from.
        RewardLedger.Offer(PopupDailyGift2.Location, popup.listDailyGiftDatas[0], 20);
        DailyGiftUtils.SetGiftReceived(0);
        _game.Dispose();
        using var next = new RewardsGame(dataPath: _game.DataPath);
        next.LocalNow = Day0;
        GameUtils.SaveUnlockLevel(1, 3);
        // SettlePending is not called here, so the 20 coins have to arrive through the ordinary
        // start of the daily gift.
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.Equal(20, next.Coins);
        Assert.Null(PopupDailyGift1.instance);
    }

    [Fact]
    public void The_remote_value_picks_the_variant_and_the_unlock_level_holds_it_back()
    {
        var config = GameConfig.getInstance();
        GameUtils.SaveUnlockLevel(1, 1);
        // The constructor already saved level 3. Writing the key directly makes sure the level
        // really is 1, whatever SaveUnlockLevel does with a lower number.
        GamePrefs.SetInt(GameUtils.UnlockLevelKey(1), 1);
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.Null(PopupDailyGift1.instance);

        GameUtils.SaveUnlockLevel(1, 2);
        config.DAILY_GIFT_TYPE = 2;
        DailyGiftABTestControl.CheckShowDailyGift();
        Assert.True(PopupDailyGift2.instance?.IsOpen);
        Assert.Null(PopupDailyGift1.instance);

        config.DAILY_GIFT_TYPE = 3;
        PopupDailyGift2.instance!.Close();
        // On a new day a gift would be due again, so the missing popups are the result of type 3
        // and not of a day already used.
        At(1);
        DailyGiftABTestControl.CheckShowDailyGift();
        _game.Host.Frame();
        Assert.Null(PopupDailyGift2.instance);
        Assert.Null(PopupDailyGift1.instance);
    }

    [Fact]
    public void The_piece_variant_waits_for_the_second_opening_and_pays_its_piece_once()
    {
        var popup = PopupDailyGift.Create(_game.World.SceneRoot)!;
        popup.CheckShowPopup();
        Assert.False(popup.IsOpen);
        GamePrefs.SetInt(GamePrefs.APP_OPEN_COUNT, 2);
        popup.CheckShowPopup();
        Assert.True(popup.IsOpen);
        Assert.Equal("x25", popup.listPieces[0].txtHintCount!.Text);
        // Piece 1 belongs to a later day and pays nothing on day 0. Piece 0 pays its 25 on the
        // first press and ignores the second.
        popup.listPieces[1].ClickItem();
        popup.listPieces[0].ClickItem();
        popup.listPieces[0].ClickItem();
        Assert.Equal((25, true), (_game.Coins, DailyGiftUtils.IsGiftReceived(0)));
        // GetPieceHint counts days from 1 and adds 5 for each: day 1 gives 25, day 5 gives 45.
        Assert.Equal([25, 30, 35, 40, 45], Enumerable.Range(1, 5).Select(DailyGiftUtils.GetPieceHint));
    }
}
