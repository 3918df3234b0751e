/*
 * Tests GameDataManager's currency rules: gains, losses, refused spends, and the heart refill
 * clock, along with level-fail reporting and the vibration setting. Each test opens a PlayerGame
 * with its own preference store, then reaches the manager through getInstance. Results are read
 * back from the stored balance, from recorders that replace the visual effects and analytics, and
 * from a small component that counts change notifications.
 */
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests.Fakes;

namespace Tralvenne.Game.Tests.Player;

public class CurrencyTests
{
    /// <summary>
    /// The burst is the gain divided by five with the remainder dropped, so 57 gives 11. For 3 the
    /// division gives 0, which is raised to 1 so that a gain still shows something flying.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(50, 10)]
    [InlineData(57, 11)]
    public void A_gain_starts_the_flying_burst_with_a_fifth_of_the_amount_and_at_least_one(int gain, int count)
    {
        using var g = new PlayerGame();
        var analytics = g.TrackAnalytics();
        var header = RecordingCurrencyEffects.Install();
        // AddCurrency returns the new balance, which equals the gain here because a fresh install
        // has no coins.
        Assert.Equal(gain, GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, gain));
        Assert.Equal([new CurrencyBurst(CurrencyType.Coin, count)], header.Bursts);
        Assert.Equal([new CurrencyFx(CurrencyType.Coin, gain)], header.Effects);
        Assert.Contains($"soft_currency_current={gain}", analytics.Properties);
    }

    [Fact]
    public void A_loss_never_goes_below_zero_starts_no_burst_and_still_tells_the_counters()
    {
        using var g = new PlayerGame();
        var header = RecordingCurrencyEffects.Install();
        var manager = GameDataManager.getInstance();
        var counter = g.World.CreateNode("counter").AddComponent<CurrencyCounter>();
        // The observer is added before the loss. Writing the balance directly on the next line
        // does not raise the count, so the single change comes from AddCurrency.
        NotificationCenter.DefaultCenter.AddObserver(counter, NotificationKey.OnCurrencyChange);
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 5);

        // 5 - 20 would be -15, so the balance stops at 0. The recorded effect still carries the
        // requested -20, not the 5 coins really taken.
        Assert.Equal(0, manager.AddCurrency(CurrencyType.Coin, -20));
        Assert.Equal(0, g.Prefs.GetInt("Coin"));
        Assert.Empty(header.Bursts);
        Assert.Equal([new CurrencyFx(CurrencyType.Coin, -20)], header.Effects);
        Assert.Equal(1, counter.Changes);
    }

    [Fact]
    public void Spending_more_than_the_balance_is_refused_and_changes_nothing()
    {
        using var g = new PlayerGame();
        var header = RecordingCurrencyEffects.Install();
        var manager = GameDataManager.getInstance();
        GameUtils.SaveCurCurrency(CurrencyType.Ruby, 3);
        // 4 is more than the 3 held, so the spend is refused whole, with no partial payment and no
        // effect. Spending exactly 3 is allowed and leaves 0.
        Assert.False(manager.SpendCurrency(CurrencyType.Ruby, 4));
        Assert.Equal(3, manager.GetCurCurrency(CurrencyType.Ruby));
        Assert.Empty(header.Effects);
        Assert.True(manager.SpendCurrency(CurrencyType.Ruby, 3));
        Assert.Equal(0, manager.GetCurCurrency(CurrencyType.Ruby));
    }

    [Fact]
    public void The_refill_clock_restarts_only_when_a_spend_leaves_one_heart_short_of_full()
    {
        using var g = new PlayerGame { Now = 5000 };
        var manager = GameDataManager.getInstance();
        // With nothing stored, reading the refill start gives the current time and writes no key,
        // as the next check confirms.
        Assert.Equal(5000, GameUtils.GetTimeStartFillLife());
        Assert.False(g.Prefs.HasKey("time_start_fill_life"));

        // Going from 5 hearts to 4 is the step that leaves full, so the current time, 5000, is
        // stored as the start of the refill.
        manager.SpendCurrency(CurrencyType.Heart, 1);
        Assert.Equal(5000, GamePrefs.GetDouble("time_start_fill_life", -1));

        g.Now = 6000;
        // The second spend goes from 4 to 3 at time 6000 and keeps the start at 5000. Restarting
        // here would throw away the waiting time already served.
        manager.SpendCurrency(CurrencyType.Heart, 1);
        Assert.Equal(5000, GameUtils.GetTimeStartFillLife());

        // Hearts may exceed the full count of 5. Spending one of 7 leaves 6, which still counts as
        // full, so the clock is not touched.
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 7);
        manager.SpendCurrency(CurrencyType.Heart, 1);
        Assert.Equal(5000, GameUtils.GetTimeStartFillLife());
        Assert.True(GameUtils.CheckIsFullLife());
    }

    [Fact]
    public void A_failed_level_costs_a_heart_and_is_reported_as_a_loss()
    {
        using var g = new PlayerGame();
        var analytics = g.TrackAnalytics();
        GameDataManager.getInstance().OnLevelFail(2, 180f);
        Assert.Equal(4, GameUtils.GetCurCurrency(CurrencyType.Heart));
        // The event carries the current position, chapter 1 level 1, and takes its duration from
        // the second argument of OnLevelFail.
        Assert.Contains("level_status action_name=_finish chapter=1 level=1 duration=180 result=_lose", analytics.Events);
        Assert.Contains("heart=4", analytics.Properties);
    }

    [Fact]
    public void Vibration_follows_the_setting_and_a_fresh_install_has_every_switch_on()
    {
        using var g = new PlayerGame();
        var setting = GameSetting.getInstance();
        Assert.True(setting.SOUND && setting.MUSIC && setting.VIBRATE && setting.ANIM_UI);
        GameUtils.VibrateDevice();
        setting.SaveSetting_Vibrate(false);
        GameUtils.VibrateDevice();
        Assert.Equal(1, g.Platform.Vibrations);
        // The fallback of 1 makes a missing key fail this check, so the 0 must really have been
        // stored.
        Assert.Equal(0, g.Prefs.GetInt("setting_VIBRATE", 1));
        setting.SaveSetting_Music(false);
        // Reloading replaces the values in memory with the stored ones, which proves that the
        // music switch was saved and that the sound switch was left alone.
        setting.LoadSetting();
        Assert.False(setting.MUSIC);
        Assert.True(setting.SOUND);
    }

    private sealed class CurrencyCounter : Engine.Core.Component
    {
        public int Changes;
        public void OnCurrencyChange() => Changes++;
    }
}
