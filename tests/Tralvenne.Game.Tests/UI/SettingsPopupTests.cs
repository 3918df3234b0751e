/*
 * Checks the settings popup: its switches, its pause and its two placements, from home and in a
 * level. Tests show the popup, advance half a second so that it can be tapped, then read the game
 * state, the preferences and the recorded scene loads. Showing it in a level stops the time scale,
 * and closing it must restore both the time scale and the header.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Settings;

namespace Tralvenne.Game.Tests.UI;

public class SettingsPopupTests
{
    [Fact]
    public void Switches_show_the_stored_state_act_at_once_and_persist()
    {
        using var g = new UiGame();
        var popup = PopupSetting.getInstance()!;
        popup.Show(PopupSetting.Placement.Home);
        g.Host.Advance(0.5);
        Assert.All(new[] { popup.m_BtnSound!, popup.m_BtnMusic!, popup.m_BtnVibrate! }, t => Assert.True(t.isOn()));
        Assert.True(popup.m_BtnSound!.imgOn!.ActiveInHierarchy);

        g.Tap(popup.m_BtnMusic!.Node);
        g.Tap(popup.m_BtnVibrate!.Node);

        Assert.False(SoundManager.isMusicOn);
        Assert.False(GameSetting.getInstance().VIBRATE);
        // The fallback is 1, so reading 0 proves the switch was written to the store and not just
        // changed in memory.
        Assert.Equal(0, g.Player.Prefs.GetInt(GameSetting.KeyOf("MUSIC"), 1));
        Assert.Equal(0, g.Player.Prefs.GetInt(GameSetting.KeyOf("VIBRATE"), 1));
        Assert.Equal(1, g.Player.Prefs.GetInt(GameSetting.KeyOf("SOUND"), 1));
        Assert.True(popup.m_BtnMusic.imgOff!.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_level_the_popup_pauses_the_game_shows_home_and_leaving_costs_a_heart()
    {
        using var g = new UiGame();
        var loader = RecordingSceneLoader.Install();
        var header = UIHeader.getInstance()!;
        // The coin button starts hidden, so the test can see the popup bring it up and then put
        // back the earlier state.
        header.ShowBtnCoin(false);
        var popup = PopupSetting.getInstance()!;

        popup.Show(PopupSetting.Placement.InGame);
        g.Host.Advance(0.5);
        Assert.Equal(0, g.World.Time.TimeScale);
        Assert.True(popup.m_BtnHome!.ActiveInHierarchy);
        Assert.True(header.m_BtnCoin!.ActiveSelf);

        g.Tap(popup.m_BtnHome);
        g.Host.Advance(0.5);

        Assert.Equal(1, g.World.Time.TimeScale);
        Assert.False(popup.Node.ActiveSelf);
        Assert.False(header.m_BtnCoin.ActiveSelf);
        // Leaving takes one heart from the starting five.
        Assert.Equal(4, GameUtils.GetCurCurrency(CurrencyType.Heart));
        Assert.Equal([new SceneLoadCall(Flow.SceneConfig.SceneName.Home, false, false)], loader.Loads);
    }

    [Fact]
    public void From_home_there_is_no_home_button_and_escape_closes_and_unpauses()
    {
        using var g = new UiGame();
        var popup = PopupSetting.getInstance()!;
        popup.Show(PopupSetting.Placement.Home);
        g.Host.Advance(0.5);
        Assert.False(popup.m_BtnHome!.ActiveInHierarchy);

        // Back takes the same way out as a close: the popup goes and time runs at 1.
        g.Host.PressKey(Engine.Input.Key.Back);
        g.Host.Advance(0.5);

        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(1, g.World.Time.TimeScale);
    }
}
