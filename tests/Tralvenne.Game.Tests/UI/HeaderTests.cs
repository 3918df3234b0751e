/*
 * Exercises the header, its icon bursts and its currency labels by running a headless game and
 * reading the resulting nodes. A test builds a UiGame first, because that makes its world current
 * before the singletons are fetched. It then changes a currency or calls the header or
 * CountFXManager directly, steps frames or seconds, and inspects what is active, in flight or
 * destroyed. Since animations move only when the host is stepped, the waits are part of what is
 * checked.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Tests.UI;

public class HeaderTests
{
    /// <summary>
    /// The rows sit on both sides of the steps: 499 still gives 10 icons and 500 gives 20, while
    /// 1999 gives 20 and 2000 gives 30.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(499, 10)]
    [InlineData(500, 20)]
    [InlineData(1999, 20)]
    [InlineData(2000, 30)]
    public void A_burst_sends_10_20_or_30_icons_by_its_value(int value, int icons) => Assert.Equal(icons, CountFXManager.IconCount(value));

    /// <summary>
    /// The icon count follows the size class, not the amount: a gain of 3 still sends 10 icons.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(10_000, 30)]
    public void A_gain_flies_its_icons_into_the_counter_and_gives_them_back_to_the_pool(int gain, int icons)
    {
        using var g = new UiGame();
        var header = UIHeader.getInstance()!;
        g.Host.Frame();
        var fx = CountFXManager.getInstance()!;
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, gain);
        g.Host.Advance(0.1);
        Assert.Equal(icons, fx.LastBurstSize);
        var flying = fx.panelHolder!.GetComponentsInChildren<CoinMoveFX>().Where(c => c.InFlight).ToList();
        Assert.Equal(icons, flying.Count);

        // Icons finish one after another, so the wait grows by 0.1 s for each icon after the
        // first: 2.065 s for 10 icons and 4.065 s for 30.
        g.Host.Advance(0.05 + 0.1 * (icons - 1) + 0.015 + 0.3 + 0.25 + 0.5 + 0.05);
        Assert.DoesNotContain(fx.panelHolder.GetComponentsInChildren<CoinMoveFX>(), c => c.InFlight);
        g.Host.Advance(1.1);
        // The two templates stay under the holder, so they are left out; a remaining clone would
        // mean an icon was not given back.
        Assert.DoesNotContain(fx.panelHolder.GetComponentsInChildren<CoinMoveFX>(), c => c != fx.m_TemplateCoin && c != fx.m_TemplateHeart);
        Assert.NotNull(header);
    }

    [Fact]
    public void A_lost_heart_shows_a_red_minus_label_and_no_burst_that_goes_after_two_seconds_never_over_the_count()
    {
        using var g = new UiGame();
        var header = UIHeader.getInstance()!;
        g.Host.Frame();
        GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, -1);
        g.Host.Frame();
        // The label is a clone placed beside its template. Single also fails if one loss produces
        // two active labels.
        var label = header.m_TemplateLabelAddHeart!.Node.Parent!.Children.Single(n => n.ActiveSelf && n.Name.EndsWith("(Clone)")).GetComponent<Engine.UI.Label>()!;
        Assert.Equal("-1", label.Text);
        Assert.Equal(Palette.Loss, label.Color);
        Assert.Equal(0, CountFXManager.getInstance()!.LastBurstSize);
        // It rises towards its pill and stops short of it, so the count it changes stays readable.
        var pill = ScreenRects.Of(header.m_BtnHeart!);
        for (int frame = 0; frame < 120; frame++)
        {
            g.Host.Frame();
            // A destroyed label has no rectangle worth measuring, so the overlap check ends with
            // it.
            if (label.IsDestroyed) break;
            Assert.False(ScreenRects.Of(label.Node).Overlaps(pill), $"'-1' at {ScreenRects.Of(label.Node)} covers the heart pill {pill}");
        }
        g.Host.Advance(2.1);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void A_burst_of_type_none_does_nothing()
    {
        using var g = new UiGame();
        var fx = CountFXManager.getInstance()!;
        g.Host.Frame();
        // A value of 100 would give 10 icons by IconCount, so the zero comes from the type.
        fx.DoCountFX(default, CountType.None, 100);
        Assert.Equal(0, fx.LastBurstSize);
    }

    [Theory]
    [InlineData(LeftButton.None, false, false, false)]
    [InlineData(LeftButton.Setting, true, false, false)]
    [InlineData(LeftButton.SettingInGame, false, true, false)]
    [InlineData(LeftButton.Home, false, false, true)]
    public void The_left_slot_shows_exactly_the_asked_button(LeftButton left, bool setting, bool inGame, bool home)
    {
        using var g = new UiGame();
        var header = UIHeader.getInstance()!;
        header.Show(false);
        header.ShowLeftButton(left);
        Assert.True(header.Node.ActiveSelf);
        // Comparing the three states as one tuple also catches a second button left showing.
        Assert.Equal((setting, inGame, home), (header.m_BtnSetting!.ActiveSelf, header.m_BtnSettingInGame!.ActiveSelf, header.m_BtnHome!.ActiveSelf));
    }

    [Fact]
    public void The_home_button_loads_home_and_then_hides_the_level_complete_popup()
    {
        using var g = new UiGame();
        var loader = RecordingSceneLoader.Install();
        bool hidden = false;
        var header = UIHeader.getInstance()!;
        header.HideLevelComplete = () => hidden = true;
        header.ShowLeftButton(LeftButton.Home);
        g.Host.Frame();
        g.Tap(header.m_BtnHome!);
        // Exactly one load is expected, and its last flag is true, unlike the load made when
        // leaving a level from the settings popup.
        Assert.Equal([new SceneLoadCall(Flow.SceneConfig.SceneName.Home, false, true)], loader.Loads);
        Assert.True(hidden);
    }
}
