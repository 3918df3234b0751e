/*
 * Drives the home screen through scene loads under a clock the test sets, and checks that the
 * daily popup opens once per calendar day and that its claim pays 100 coins.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Tests.Screens;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.RewardPopups;

public sealed class DailyRewardTests
{
    [Fact]
    public void The_home_screen_greets_once_a_calendar_day_and_the_claim_pays_the_daily_coins()
    {
        using var g = new FlowGame();
        // Starting at 23:50 local time, the 20 minutes added later reach 00:10, so the date
        // changes long before 24 hours have passed.
        var local = DateTime.Now.Date.AddHours(23).AddMinutes(50);
        g.Player.Now = new DateTimeOffset(local).ToUnixTimeSeconds();
        g.Load(Name.Home);
        var popup = PopupDailyReward.instance!;
        Assert.True(popup.IsOpen);
        Assert.Equal("+100", popup.m_LbReward!.Text);
        g.Host.Advance(0.4);
        g.Host.Tap(popup.m_BtnClaim!.Node);
        Assert.Equal(100, GameUtils.GetCurCurrency(CurrencyType.Coin));

        g.Load(Name.ChapSelect);
        g.Load(Name.Home);
        Assert.False(popup.IsOpen);

        g.Player.Now += 20 * 60; // past local midnight
        g.Load(Name.ChapSelect);
        g.Load(Name.Home);
        Assert.True(popup.IsOpen);
    }
}
