/*
 * Checks how a reward reaches the player through RewardUtils.ShowReward and how RewardLedger
 * completes one that was cut short. Without the popup a reward is granted at once. With it, coins
 * wait as a pending record until the presenter claims them, while spins are granted straight away.
 * The restart tests dispose the game, open a new one on the same data path and call SettlePending,
 * so the preferences are all that connects the two runs.
 */
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Tests.Retention;

public sealed class RewardGrantTests : IDisposable
{
    private readonly RewardsGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Leaves the popup option unset. Tests that need the popup switch it on with a changed copy.
    /// </summary>
    private static ShowRewardOption Plain(int x2Bulb = 1) => new() { location = "test", x2Bulb = x2Bulb };

    /// <summary>
    /// A factor below 1 counts as 1, so 0 and -3 still pay the plain 20 and never cancel the reward
    /// or take coins away.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(0, 20)]
    [InlineData(-3, 20)]
    public void A_coin_reward_without_the_popup_pays_at_once_with_its_factor(int factor, int paid)
    {
        int called = 0;
        RewardUtils.ShowReward(null, Plain(factor), new RewardData("coin", 20, "bulb"), () => called++);
        Assert.Equal((paid, 1), (_game.Coins, called));
        Assert.False(RewardLedger.HasPending);
    }

    [Fact]
    public void A_coin_reward_with_the_popup_pays_when_it_closes_doubled_after_a_video()
    {
        int called = 0;
        RewardUtils.ShowReward(null, Plain() with { shouldShowPopupReward = true }, new RewardData("coin", 30, "bulb"), () => called++);
        // Until the popup is claimed, the reward exists only as a pending record: no coins have
        // been added and the callback has not run.
        Assert.Equal((0, 0, true), (_game.Coins, called, RewardLedger.HasPending));
        Assert.True(_game.Presenter.Shown.Single().ShouldX2);
        _game.Presenter.Claim(2);
        Assert.Equal((60, 1, false), (_game.Coins, called, RewardLedger.HasPending));
    }

    [Fact]
    public void Spins_and_discounts_are_granted_once_whatever_the_factor()
    {
        RewardUtils.ShowReward(null, Plain(2), new RewardData("spin", 1, "gacha"), null);
        Assert.Equal(1, GachaUtils.GetFreeSpinCount());
        RewardUtils.ShowReward(null, Plain() with { shouldShowPopupReward = true, shouldX2 = true }, new RewardData("spin", 2, "gacha"), null);
        // One spin from before plus two now makes 3 while the popup is still open. Claiming with
        // factor 2 must not add them again.
        Assert.Equal(3, GachaUtils.GetFreeSpinCount());
        _game.Presenter.Claim(2);
        Assert.Equal(3, GachaUtils.GetFreeSpinCount());
    }

    [Fact]
    public void A_smaller_discount_keeps_the_larger_percent_and_renews_its_time()
    {
        var start = new DateTime(2024, 3, 7, 10, 0, 0, DateTimeKind.Local);
        _game.LocalNow = start;
        RewardUtils.ShowReward(null, Plain(), new RewardData("hint", 30, "hint"), null);
        _game.LocalNow = start.AddMinutes(20);
        RewardUtils.ShowReward(null, Plain(), new RewardData("hint", 10, "hint"), null);
        Assert.Equal(30, GamePrefs.GetInt(GamePrefs.REDUCE_HINT, 0));
        // The second grant comes 20 minutes in and runs for 30 minutes from then, hence 50. The
        // percent stays at the larger 30.
        Assert.Equal(start.AddMinutes(50), GamePrefs.GetDate(GamePrefs.REDUCE_HINT_EXPIRE));
        RewardUtils.ShowReward(null, Plain(), new RewardData("help", 15, "help"), null);
        // The help discount is stored under its own key, and discounts never touch the coins.
        Assert.Equal((15, 0), (GamePrefs.GetInt(GamePrefs.REDUCE_HELP, 0), _game.Coins));
    }

    [Theory]
    [InlineData("gems")]
    [InlineData(null)]
    public void An_unknown_type_grants_nothing_and_does_not_call_back(string? type)
    {
        int called = 0;
        // The popup is asked for, yet Shown stays empty: the unknown type is turned away before
        // anything is displayed, paid or reported.
        RewardUtils.ShowReward(null, Plain() with { shouldShowPopupReward = true }, new RewardData("coin", 50, "bulb") { type = type }, () => called++);
        Assert.Equal((0, 0, 0, 0), (_game.Coins, GachaUtils.GetFreeSpinCount(), called, _game.Presenter.Shown.Count));
    }

    [Fact]
    public void A_reward_offered_before_a_kill_is_paid_once_at_the_next_start()
    {
        RewardUtils.ShowReward(null, Plain() with { shouldShowPopupReward = true }, new RewardData("coin", 40, "bulb"), null);
        _game.Dispose();
        using var next = new RewardsGame(dataPath: _game.DataPath);
        RewardLedger.SettlePending();
        // The second call finds the record already gone. If it stayed after payment, the balance
        // would be 80.
        RewardLedger.SettlePending();
        Assert.Equal((40, false), (next.Coins, RewardLedger.HasPending));
    }

    [Theory]
    [InlineData(100, 100)] // killed after the balance was written: nothing more
    [InlineData(60, 100)]  // killed before: topped up to the target once
    public void A_grant_cut_short_tops_the_balance_up_to_its_target_only(int balanceAtKill, int expected)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Coin, balanceAtKill);
        // The record stores the balance to reach, not just the amount. From 60 the missing 40 are
        // added, and from 100 nothing is. Adding the amount blindly would turn 100 into 140.
        GamePrefs.SetString(RewardLedger.PrefKey, """{"location":"spin_gacha","icon":"coin","type":"bulb","amount":40,"stage":"granting","target":100}""");
        _game.Dispose();
        using var next = new RewardsGame(dataPath: _game.DataPath);
        RewardLedger.SettlePending();
        Assert.Equal(expected, next.Coins);
    }

    [Fact]
    public void A_damaged_pending_record_is_kept_aside_by_name_and_pays_nothing()
    {
        GamePrefs.SetString(RewardLedger.PrefKey, "{ not json");
        _game.Dispose();
        using var next = new RewardsGame(dataPath: _game.DataPath);
        RewardLedger.SettlePending();
        // The unreadable text moves unchanged to BrokenKey and no longer counts as pending, so
        // later starts do not stumble over it again.
        Assert.Equal((0, "{ not json", false), (next.Coins, GamePrefs.GetString(RewardLedger.BrokenKey, ""), RewardLedger.HasPending));
        Assert.True(next.Logged(Engine.Core.LogLevel.Error, $"preference '{RewardLedger.PrefKey}'"));
    }
}
