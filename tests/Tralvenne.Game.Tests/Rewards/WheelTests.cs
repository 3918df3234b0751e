/*
 * Plays the prize wheel with queued dice and a clock fixed at ten o'clock, and follows each spin
 * from the click to the reward. A spin draws an index, turns for its seconds, rests, then shows
 * the reward, which the test claims through the recording presenter. Free spins come from a timer
 * or from a stored bank, and further spins from videos. Other tests cover the reminder, the push
 * tags, a game ended in mid-spin and the button that opens the wheel.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.Gacha;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Tests.Retention;

public sealed class WheelTests : IDisposable
{
    /// <summary>
    /// The chances add up to 100. Each bulb amount is different, so a payout of 10 or 80 coins
    /// tells exactly which entry was paid.
    /// </summary>
    private const string Table = """
        [
          { "icon": "coin", "value": 10, "type": "bulb", "chance": 50 },
          { "icon": "coin", "value": 20, "type": "bulb", "chance": 30 },
          { "icon": "spin", "value": 1, "type": "gacha", "chance": 10 },
          { "icon": "coin", "value": 40, "type": "bulb", "chance": 5 },
          { "icon": "hint", "value": 30, "type": "hint", "chance": 2 },
          { "icon": "coin", "value": 60, "type": "bulb", "chance": 1 },
          { "icon": "help", "value": 30, "type": "help", "chance": 1 },
          { "icon": "coin", "value": 80, "type": "bulb", "chance": 1 }
        ]
        """;

    private static readonly string Content = TestGame.ContentWith(("Data/gacha.json", Table));
    /// <summary>
    /// The kind is Local because LocalNow converts through universal time; the tests then hold in
    /// whatever time zone they run.
    /// </summary>
    private static readonly DateTime TenOClock = new(2024, 3, 7, 10, 0, 0, DateTimeKind.Local);
    private readonly RewardsGame _game = new(Content);

    public WheelTests() => _game.LocalNow = TenOClock;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Plays 1.6 seconds after Show, so the tests begin with the wheel already open.
    /// </summary>
    private PopupGacha Wheel()
    {
        var popup = PopupGacha.getInstance()!;
        popup.Show();
        _game.Host.Advance(1.6);
        return popup;
    }

    /// <summary>Dice for one spin: its seconds, the roll, how far short it stops, the speed curve.</summary>
    private void NextSpin(int seconds, int roll, int shortBy, int curve = 0)
    {
        // A spin takes its numbers in this order, so swapping two would change their meaning
        // without an error. The game's dice clamp a number to the range asked for, and numbers
        // left over go to the next spin.
        foreach (var n in new[] { seconds, roll, shortBy, curve }) _game.Dice.Enqueue(n);
    }

    [Fact]
    public void A_free_spin_turns_for_its_seconds_rests_on_the_paid_slot_and_only_then_pays_it()
    {
        var popup = Wheel();
        Assert.True(popup.btnFreeSpin!.ActiveSelf);
        Assert.False(popup.btnSpin!.ActiveSelf);
        // A roll of 55 is past the first chance of 50 and within the next 30, so index 1 is drawn.
        NextSpin(seconds: 4, roll: 55, shortBy: 5);
        popup.ClickFreeSpin();
        Assert.Equal(1, popup.itemNumber);
        Assert.False(popup.btnNoThank!.ActiveSelf);
        _game.Host.Advance(3.9);
        Assert.Empty(_game.Presenter.Shown);
        _game.Host.Advance(0.2);
        float rest = popup.imgSpin!.Transform.LocalRotation;
        // Index 1 gives 45 degrees, four seconds give four whole turns, and the wheel stops 5
        // short: 1480, which is 40 degrees into a turn.
        Assert.Equal(45 + 360 * 4 - 5, rest);
        // Stopped but not yet announced: the wheel holds still on the slot the reward will be.
        _game.Host.Advance(GachaDraw.RestSeconds - 0.2);
        Assert.Empty(_game.Presenter.Shown);
        // The previous check was 0.1 seconds before the announcement was due, 4 seconds plus the
        // rest time after the click; this one is 0.2 seconds after it.
        _game.Host.Advance(0.3);
        var shown = _game.Presenter.Shown.Single();
        Assert.Equal(rest, popup.imgSpin.Transform.LocalRotation);
        // The drawn index is 1 but the amount is 10, the value of entry 0: the payout follows the
        // slot under the pointer at 40 degrees, not the index.
        Assert.Equal(("spin_gacha", 10, true), (shown.Location, shown.Reward.value, shown.ShouldX2));
        Assert.Same(popup.listGacha![GachaDraw.EntryUnderPointer(rest)], shown.Reward);
        _game.Presenter.Claim();
        Assert.Equal(10, _game.Coins);
        Assert.True(popup.btnSpin.ActiveSelf); // the timed spin is used up
        Assert.True(popup.btnNoThank.ActiveSelf);
    }

    [Fact]
    public void Every_amount_reads_upright_on_the_opened_wheel_and_where_a_spin_leaves_it()
    {
        var popup = Wheel();
        AssertUpright(popup);
        NextSpin(seconds: 4, roll: 55, shortBy: 30);
        popup.ClickFreeSpin();
        _game.Host.Advance(5);
        AssertUpright(popup);
    }

    /// <summary>Each amount's turn on screen (wheel, slot and label) lies within a quarter turn of upright.</summary>
    private static void AssertUpright(PopupGacha popup)
    {
        float wheel = popup.imgSpin!.Transform.LocalRotation;
        // The remainder keeps the sign of a negative angle, so 360 is added and the remainder
        // taken again: -50 becomes 310, which counts as upright.
        var facings = popup.listWheelDatas.Select(d => ((wheel + d.Transform.LocalRotation + d.txtValue!.Transform.LocalRotation) % 360 + 360) % 360).ToList();
        Assert.All(facings, f => Assert.True(f <= 90 || f >= 270, $"an amount turned {f} degrees"));
    }

    [Fact]
    public void A_draw_of_index_0_pays_entry_7_and_the_next_spin_runs_forward()
    {
        var popup = Wheel();
        NextSpin(seconds: 8, roll: 55, shortBy: 14);
        popup.ClickFreeSpin();
        _game.Host.Advance(9);
        _game.Presenter.Claim();
        // The timed spin was used by the first turn, so the bank gets one for the second, and the
        // buttons must be refreshed to offer it.
        GachaUtils.SetFreeSpin(1);
        popup.ShowButtonSpin();
        // The first spin rests at 45 + 2880 - 14 = 2911, which is 31 within a turn. The next one
        // ends at 0 + 1440 - 5 = 1435, so it runs forward only if it starts from 31 and not from
        // 2911.
        float before = popup.imgSpin!.Transform.LocalRotation;
        NextSpin(seconds: 4, roll: 0, shortBy: 5);
        popup.ClickFreeSpin();
        _game.Host.Advance(0.5);
        Assert.True(popup.imgSpin.Transform.LocalRotation > before % 360);
        _game.Host.Advance(4.5);
        Assert.Equal(80, _game.Presenter.Shown[1].Reward.value);
        // 1435 is 355 within a turn, just short of a full circle, and so lies in the last slot.
        Assert.Equal(7, GachaDraw.EntryUnderPointer(popup.imgSpin.Transform.LocalRotation));
    }

    [Fact]
    public void The_timed_spin_comes_back_free_spin_hour_minutes_after_the_end_of_the_last_spin()
    {
        var popup = Wheel();
        NextSpin(4, 0, 5);
        popup.ClickFreeSpin();
        _game.Host.Advance(5);
        _game.Presenter.Claim();
        // Eight hours are the 480 minutes of the free_spin_hour setting. One second earlier the
        // spin is still refused, and at the exact moment it is granted.
        _game.LocalNow = TenOClock.AddHours(8).AddSeconds(-1);
        Assert.False(GachaUtils.CheckForFreeSpin());
        _game.LocalNow = TenOClock.AddHours(8);
        Assert.True(GachaUtils.CheckForFreeSpin());
        _game.LocalNow = TenOClock.AddDays(-2); // a clock set far back cannot lock the spin away
        Assert.True(GachaUtils.CheckForFreeSpin());
    }

    [Fact]
    public void A_due_timed_spin_is_used_before_the_bank_and_no_thanks_empties_the_bank()
    {
        GachaUtils.SetFreeSpin(2);
        var popup = Wheel();
        // Both spins are queued in advance; the first takes the first four numbers and leaves the
        // rest for the second.
        NextSpin(4, 0, 5);
        NextSpin(4, 0, 5);
        popup.ClickFreeSpin();
        _game.Host.Advance(5);
        _game.Presenter.Claim();
        Assert.Equal(2, GachaUtils.GetFreeSpinCount());
        popup.ClickFreeSpin();
        // The bank drops at the click, before the wheel has stopped, whereas the timed spin before
        // it left the bank at 2.
        Assert.Equal(1, GachaUtils.GetFreeSpinCount());
        _game.Host.Advance(5);
        _game.Presenter.Claim();
        GachaUtils.SetFreeSpin(3);
        popup.ClickNoThanks();
        Assert.Equal((0, false), (GachaUtils.GetFreeSpinCount(), popup.IsOpen));
    }

    [Fact]
    public void Every_spin_moves_the_one_reminder_and_sets_the_push_tags()
    {
        var popup = Wheel();
        NextSpin(4, 0, 5);
        popup.ClickFreeSpin();
        Assert.Equal(((long)_game.Player.Now).ToString(), _game.Push.Tags["spin_last"]);
        _game.Host.Advance(5);
        _game.Presenter.Claim();
        GachaUtils.SetFreeSpin(1);
        // No dice are queued for this spin, so the seeded generator supplies them; the prize does
        // not matter here.
        popup.ClickFreeSpin();
        // The first spin schedules the reminder and the second replaces it under the same id, so
        // reminders do not pile up.
        Assert.Equal((1, 1), (_game.Reminders.Schedules, _game.Reminders.Replaces));
        Assert.InRange((_game.Reminders.Scheduled[1001].FireTime - _game.LocalNow).TotalMinutes, 479, 481);
        GachaUtils.UpdateSpinNotiTag();
        Assert.Equal("480", _game.Push.Tags["free_spin_hour"]);
    }

    [Fact]
    public void A_video_spin_needs_a_connection_and_a_full_video()
    {
        // Marks the timed spin as just used before the wheel opens, so that the video button is
        // offered instead of the free one.
        GamePrefs.SetDate(GamePrefs.LAST_TIME_SPIN, TenOClock);
        var popup = Wheel();
        Assert.True(popup.btnSpin!.ActiveSelf);
        _game.Player.Platform.IsNetworkReachable = false;
        popup.ClickSpin();
        Assert.Equal((0, true), (_game.Ads.RewardedShows, PopupMessage.instance?.IsOpen == true));
        Assert.Equal("No internet connection!", PopupMessage.instance!.m_LbMsg!.Text);
        PopupMessage.HidePopup();
        _game.Host.Advance(1.1);
        Assert.Equal(Engine.Mathematics.Color.FromBytes(0xBC, 0xBC, 0xBC), popup.btnSpinColor!.Color);

        _game.Player.Platform.IsNetworkReachable = true;
        popup.ClickSpin();
        // The video ends without a reward. Nine seconds later no spin has started and the button
        // is back for another try.
        _game.Ads.Unused();
        _game.Host.Advance(9);
        Assert.Equal((false, true), (popup.spinning, popup.btnSpin.ActiveSelf));
        Assert.Empty(_game.Presenter.Shown);
        popup.ClickSpin();
        _game.WatchVideo();
        Assert.True(popup.spinning);
    }

    [Fact]
    public void A_spin_cut_short_by_a_kill_pays_once_at_the_next_start_and_uses_up_the_free_spin()
    {
        var popup = Wheel();
        NextSpin(seconds: 6, roll: 55, shortBy: 9);
        popup.ClickFreeSpin();
        _game.Host.Advance(2);
        // Ends the first game two seconds into a six-second spin, before any reward was shown. The
        // test class disposes it again afterwards, which has no effect.
        _game.Dispose();
        // The same data folder makes this the next start of the same player, so the unpaid spin
        // can be found in the stored preferences.
        using var next = new RewardsGame(Content, _game.DataPath);
        next.LocalNow = TenOClock.AddMinutes(1);
        var again = PopupGacha.getInstance()!;
        again.Show();
        // The second Show checks that the owed reward is cleared once paid: the coins stay at 10
        // instead of reaching 20.
        again.Show();
        Assert.Equal(10, next.Coins);
        Assert.False(GachaUtils.CheckForFreeSpin());
        Assert.True(again.btnSpin!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_button_shows_once_unlocked_and_carries_the_mark_while_a_spin_waits()
    {
        var host = Game.UI.Theme.Layers.Create("Hud", Game.UI.Theme.SortLayer.Hud, _game.World.SceneRoot).Node;
        var button = GachaButtonView.Build(host, default);
        _game.Host.Frame();
        Assert.False(button.Node.ActiveSelf);
        GameUtils.SaveUnlockLevel(1, 6);
        button.UpdateFreeNoti();
        Assert.True(button.Node.ActiveSelf && button.icon_notice!.ActiveSelf);
        // Uses up the timed spin while the bank is empty. The button learns of it through the
        // notification posted next, which takes the mark away.
        GachaUtils.UpdateSpinTime();
        Game.Common.NotificationCenter.DefaultCenter.PostNotification(null, Game.Common.NotificationKey.OnUpdateSpinFree);
        Assert.False(button.icon_notice.ActiveSelf);
        // A setting of 0 hides the button even though the level needed for it has been unlocked.
        GameConfig.getInstance().BUTTON_SPIN = 0;
        Assert.False(button.UpdateSpinVisible());
    }
}
