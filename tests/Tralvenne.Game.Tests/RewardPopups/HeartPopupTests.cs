/*
 * Exercises the popup that hands out hearts over time, for coins or for a video. A helper stores
 * the balances and the age of the refill clock, then opens the popup, so each test starts at a
 * chosen point of the 15-minute interval. From there the tests move the wall clock and the frames
 * separately, tap the buttons, and read the stored currencies, the labels and the results sent to
 * listeners.
 */
using Tralvenne.Engine.Mathematics;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Tests.RewardPopups;

public sealed class HeartPopupTests
{
    /// <summary>
    /// clockAge is how many seconds ago the refill clock started. Balances and clock are stored
    /// before Show, because the popup may grant a heart as soon as it opens.
    /// </summary>
    private static PopupGetMoreHeart Hearts(RewardGame g, int hearts, double clockAge, int coins = 0)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Heart, hearts);
        GameUtils.SaveCurCurrency(CurrencyType.Coin, coins);
        GamePrefs.SetDouble(GameUtils.KEY_TIME_START_FILL_LIFE, g.Player.Now - clockAge);
        var popup = PopupGetMoreHeart.getInstance()!;
        popup.Show();
        g.Host.Advance(0.4);
        return popup;
    }

    [Fact]
    public void The_last_second_of_an_interval_shows_00_01_then_the_fifth_heart_and_the_full_panel()
    {
        using var g = new RewardGame();
        // An interval is 900 seconds, so an age of 899 leaves one second and the label reads
        // 00:01.
        var popup = Hearts(g, 4, 899);
        Assert.Equal("00:01", popup.m_LbTimer!.Text);
        Assert.True(popup.m_PanelNormal!.ActiveSelf);

        g.Player.Now += 1;
        // Setting the wall clock does not run frames, so just over a second is played for the
        // popup to notice. The heart is checked after the first such step and the full panel after
        // the second.
        g.Host.Advance(1.05);
        Assert.Equal(5, GameUtils.GetCurCurrency(CurrencyType.Heart));
        g.Host.Advance(1.05);
        Assert.True(popup.m_PanelHeartFull!.ActiveSelf);
        Assert.False(popup.m_PanelNormal.ActiveSelf);
    }

    [Fact]
    public void Two_hours_away_give_exactly_one_heart_and_a_fresh_quarter_hour()
    {
        using var g = new RewardGame();
        // 7200 seconds would hold eight intervals of 900, yet one heart is granted and the timer
        // restarts at 15:00; time away is not paid out in full.
        var popup = Hearts(g, 0, 2 * 3600);
        Assert.Equal(1, GameUtils.GetCurCurrency(CurrencyType.Heart));
        Assert.Equal("15:00", popup.m_LbTimer!.Text);
        g.Host.Advance(3);
        Assert.Equal(1, GameUtils.GetCurCurrency(CurrencyType.Heart));
    }

    /// <summary>
    /// The price is 100 coins, so 100 and 99 test both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_coin_button_shows_only_when_the_balance_covers_the_price(int coins, bool shown)
    {
        using var g = new RewardGame();
        var popup = Hearts(g, 2, 10, coins);
        Assert.Equal(shown, popup.m_BtnMoney!.Node.ActiveSelf);
        Assert.Equal(shown ? Palette.White : new Color(1, 0, 0, 1), popup.m_LbPriceBuyHeart!.Color);
    }

    [Fact]
    public void The_refill_schedule_starts_once_however_often_the_popup_opens()
    {
        using var g = new RewardGame();
        var popup = PopupGetMoreHeart.getInstance()!;
        popup.StartScheduleCheckLife();
        // The count is taken after the schedule has started, so a second schedule added by either
        // Show would raise it.
        int pending = g.Ui.World.Scheduler.Count;
        popup.Show();
        popup.Hide();
        popup.Show();
        Assert.Equal(pending, g.Ui.World.Scheduler.Count);
    }

    [Fact]
    public void Buying_pays_once_and_tells_every_listener_and_closing_tells_them_no()
    {
        using var g = new RewardGame();
        var results = new List<string>();
        // A clock age of 10 seconds keeps the timed refill out of the way, so hearts can come only
        // from the purchase and the video.
        var popup = Hearts(g, 0, 10, coins: 250);
        popup.m_OnBuyHeartResult += ok => results.Add("a:" + ok);
        popup.m_OnBuyHeartResult += ok => results.Add("b:" + ok);
        g.Tap(popup.m_BtnMoney!.Node);
        // The second tap comes right after a successful purchase and must not charge again: 250
        // coins become 150, not 50, and each listener hears one result.
        g.Tap(popup.m_BtnMoney.Node);
        Assert.Equal((1, 150), (GameUtils.GetCurCurrency(CurrencyType.Heart), GameUtils.GetCurCurrency(CurrencyType.Coin)));
        Assert.Equal(["a:True", "b:True"], results);
        Assert.Contains(g.Analytics.Events, e => e.Contains("_buy_heart") && e.Contains("_cash") && e.Contains("_home_screen"));

        popup.Show();
        g.Host.Advance(0.4);
        g.Tap(popup.m_BtnAds!.Node);
        g.FinishVideo();
        Assert.Equal(2, GameUtils.GetCurCurrency(CurrencyType.Heart));
        popup.Show();
        g.Host.Advance(0.4);
        g.Tap(popup.m_BtnClose!.Node);
        // The video reports success like the coins do, and closing without a purchase reports
        // False. Listeners stay attached across openings, so both hear all three outcomes in
        // order.
        Assert.Equal(["a:True", "b:True", "a:True", "b:True", "a:False", "b:False"], results);
    }
}
