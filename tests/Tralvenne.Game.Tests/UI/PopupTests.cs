/*
 * Checks toasts, message popups and the guide banner for what they show, how long they live and
 * how they share input. Tests call the static Show methods or a singleton, then advance the
 * headless host past the animation before tapping or reading state. The waits are chosen around
 * the animation times, so changing a duration in the popups can break a test here. Toast and
 * PopupMessage are reached through their static instance, which is read only after Show.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Tests.UI;

public class PopupTests
{
    [Fact]
    public void A_toast_asked_for_while_one_is_alive_shows_nothing_and_one_after_it_shows()
    {
        using var g = new UiGame();
        Toast.Show("Find evidence first!", 1.5f);
        var first = Toast.instance!;
        g.Host.Advance(1.0);
        // At 1.0 s the first toast is still within its 1.7 s life, so this request is dropped
        // rather than queued: after the first ends, instance is null and "second" never appears.
        Toast.Show("second", 1.5f);
        g.Host.Frame();
        Assert.Same(first, Toast.instance);
        Assert.Equal("Find evidence first!", first.txt!.Text);
        // Destroyed nodes are skipped, so the count covers living toasts alone.
        Assert.Single(g.World.PersistentRoot.Children, n => n.Name == Toast.ObjectName && !n.IsDestroyed);

        g.Host.Advance(0.8); // 0.1 + 1.5 + 0.1 s after the first
        Assert.Null(Toast.instance);
        Toast.Show("third", 1.5f);
        Assert.Equal("third", Toast.instance!.txt!.Text);
    }

    [Theory]
    [InlineData("", false, "")]
    [InlineData(null, false, "")]
    [InlineData("Offline", true, "OFFLINE")]
    public void The_one_button_message_shows_a_title_only_when_given_in_upper_case(string? title, bool shown, string text)
    {
        using var g = new UiGame();
        PopupMessage.Show("No connection.", title, "OK");
        var popup = PopupMessage.instance!;
        Assert.Equal(shown, popup.m_LbTitle!.Node.ActiveSelf);
        // With a null or empty title the label is merely inactive, so its text is not compared.
        if (shown) Assert.Equal(text, popup.m_LbTitle.Text);
        Assert.True(popup.m_BtnMiddle!.Node.ActiveSelf);
        Assert.False(popup.m_BtnLeft!.Node.ActiveSelf);
        Assert.False(popup.m_BtnRight!.Node.ActiveSelf);
    }

    [Fact]
    public void A_button_calls_back_first_and_then_hides_unless_hiding_is_disabled()
    {
        using var g = new UiGame();
        var calls = new List<string>();
        // The right callback records IsOpen at the moment it runs; "right:True" therefore proves
        // that it ran before the popup closed.
        PopupMessage.Show2Btns("Leave?", "STAY", () => calls.Add("left"), "LEAVE", () => calls.Add("right:" + PopupMessage.instance!.IsOpen), disableHide: false);
        var popup = PopupMessage.instance!;
        g.Host.Advance(0.5);
        Assert.False(popup.m_BtnMiddle!.Node.ActiveSelf);

        g.Tap(popup.m_BtnRight!.Node);
        g.Host.Advance(0.3);
        Assert.Equal(["right:True"], calls);
        Assert.False(popup.Node.ActiveSelf);

        // The same popup object is shown again, now with disableHide, so its callback runs but the
        // node must stay active.
        PopupMessage.Show("Stay open", "", "OK", () => calls.Add("middle"), disableHide: true);
        g.Host.Advance(0.5);
        // Enter stands in for a tap on the middle button.
        g.Host.PressKey(Key.Enter);
        g.Host.Advance(0.5);
        Assert.Equal("middle", calls[^1]);
        Assert.True(popup.Node.ActiveSelf);
    }

    [Fact]
    public void The_panel_springs_in_on_real_time_while_paused_and_is_gone_02s_after_hide()
    {
        using var g = new UiGame();
        // With the time scale at zero, scaled time stands still, so the panel can reach full size
        // only on real time.
        g.World.Time.TimeScale = 0;
        PopupMessage.Show("Paused", "", "OK");
        var popup = PopupMessage.instance!;
        Assert.Equal(Vector2.Zero, popup.popup!.Transform.LocalScale);
        g.Host.Advance(0.6);
        Assert.Equal(Vector2.One, popup.popup.Transform.LocalScale);
        Assert.Equal(Palette.Backdrop, popup.popupBG!.Color);

        popup.Hide();
        // The two waits bracket the 0.2 s hide: still active at 0.15 s, inactive at 0.25 s.
        g.Host.Advance(0.15);
        Assert.True(popup.Node.ActiveSelf);
        g.Host.Advance(0.1);
        Assert.False(popup.Node.ActiveSelf);
    }

    [Fact]
    public void A_later_popup_draws_above_and_takes_the_keys_first()
    {
        using var g = new UiGame();
        PopupMessage.Show("Below", "", "OK");
        var settings = Tralvenne.Game.UI.Settings.PopupSetting.getInstance()!;
        settings.Show(Tralvenne.Game.UI.Settings.PopupSetting.Placement.Home);
        g.Host.Advance(0.5);
        Assert.True(settings.m_Canvas!.SortOrder > PopupMessage.instance!.m_Canvas!.SortOrder);

        // One Back press must close the upper popup and stop there; if it reached both, the
        // message below would close too.
        g.Host.PressKey(Key.Back);
        g.Host.Advance(0.5);
        Assert.False(settings.Node.ActiveSelf);
        Assert.True(PopupMessage.instance.Node.ActiveSelf);
    }

    [Fact]
    public void A_guide_banner_without_duration_stays_and_without_message_shows_the_single_line()
    {
        using var g = new UiGame();
        var guide = GuideText.getInstance()!;
        // A duration of 0 means no time limit, and the empty message selects lbMsgSingle instead
        // of lbMsg.
        guide.ShowGuide("Tip", "", 0);
        g.Host.Advance(5);
        Assert.True(guide.Node.ActiveSelf);
        Assert.True(guide.lbMsgSingle!.Node.ActiveSelf);
        Assert.Equal("Tip", guide.lbMsgSingle.Text);
        Assert.False(guide.lbMsg!.Node.ActiveSelf);
        guide.ForceHideGuideText();
        // No frame runs in between, so the forced hide must act at once.
        Assert.False(guide.Node.ActiveSelf);
    }
}
