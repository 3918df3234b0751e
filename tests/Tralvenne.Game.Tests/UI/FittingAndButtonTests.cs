/*
 * Tests how the interface fits the screen and how its buttons respond. The fitting tests feed
 * screen sizes to ScreenFit, or to components that read them from the platform, and check the
 * canvas match, camera size and safe area anchors. The button tests build small controls with the
 * Ui kit, tap them or press the back key through UiGame, and count callbacks. The last test checks
 * how version text is put together.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Fitting;
using MatchType = Tralvenne.Game.UI.Fitting.MatchType;

namespace Tralvenne.Game.Tests.UI;

public class FittingAndButtonTests
{
    /// <summary>
    /// Rows give the screen, then the expected results. With the width kept at 6.4, the height
    /// follows the screen: 6.4 × 2400 / 1080 = 14.222, and the orthographic size is half, 7.111.
    /// Otherwise the height is 11.36 and the width follows: 11.36 × 1536 / 2048 = 8.52. Exactly
    /// 16:9 is the edge case: the canvas matches height while the camera still keeps its width.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, MatchType.Width, true, 6.4f, 14.222f, 7.111f)]   // tall phone 9:20
    [InlineData(900, 1950, MatchType.Width, true, 6.4f, 13.867f, 6.933f)]    // 9:19.5
    [InlineData(1080, 1920, MatchType.Height, true, 6.4f, 11.378f, 5.689f)]  // exactly 16:9
    [InlineData(1536, 2048, MatchType.Height, false, 8.52f, 11.36f, 5.68f)]  // tablet 3:4
    [InlineData(1280, 800, MatchType.Height, false, 18.176f, 11.36f, 5.68f)] // landscape window: not long
    public void The_canvas_match_and_camera_follow_the_screen_shape(int w, int h, MatchType match, bool keepWidth,
        float seenW, float seenH, float ortho)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(match, ScreenFit.CanvasMatch(screen, ScreenFit.DesignSize));
        var view = ScreenFit.Camera(screen, ScreenFit.CameraSize);
        Assert.Equal(keepWidth, view.IsKeepWidth);
        Assert.Equal(seenW, view.WidthToBeSeen, 0.01f);
        Assert.Equal(seenH, view.HeightToBeSeen, 0.01f);
        Assert.Equal(ortho, view.OrthographicSize, 0.01f);
    }

    [Fact]
    public void The_scaler_component_sets_the_match_value_from_the_platform_screen()
    {
        using var g = new UiGame();
        // The size must be set before MyCanvasScaler is added, because the checks follow with no
        // frame between.
        g.Player.Platform.ScreenSize = new Vector2(1080, 2400);
        var node = g.World.CreateNode("canvas");
        var scaler = node.AddComponent<CanvasScaler>();
        // A start value that no expected result shares, so the 0 read below must have been written
        // by the component.
        scaler.MatchWidthOrHeight = 0.7f;
        var fit = node.AddComponent<MyCanvasScaler>();
        Assert.Equal(MatchType.Width, fit.m_MatchType);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(MatchType.Height, MyCanvasScaler.GetMatchType(1));
        // Values between the two ends, such as 0.3, count as Middle.
        Assert.Equal(MatchType.Middle, MyCanvasScaler.GetMatchType(0.3f));
    }

    [Fact]
    public void A_safe_area_of_the_whole_screen_gives_full_anchors_once()
    {
        using var g = new UiGame();
        var node = g.World.CreateNode("safe", rect: true);
        var safe = node.AddComponent<MySafeAreaDetector>();
        g.Host.Frames(2);
        Assert.True(safe.m_AppliedSafeArea);
        // Anchors from zero to one stretch the node over its whole parent, which is right when the
        // safe area equals the screen.
        Assert.Equal((Vector2.Zero, Vector2.One), (node.Rect!.AnchorMin, node.Rect.AnchorMax));
    }

    [Fact]
    public void A_toggle_tap_flips_and_calls_back_while_set_value_calls_nothing()
    {
        using var g = new UiGame();
        var node = Ui.Box(Canvas.Create("ui", 0, g.World.SceneRoot).Node, "toggle", new Vector2(100, 100), new Vector2(120, 64));
        Ui.TapArea(node);
        var toggle = node.AddComponent(new ButtonToggle { imgOn = new Node("on", node), imgOff = new Node("off", node) });
        var calls = new List<bool>();
        // Attached before SetValue so that an unwanted call would land in the list.
        toggle.Callback = calls.Add;
        toggle.SetValue(false);
        Assert.Empty(calls);
        g.Tap(node);
        // The toggle was set to false, so the tap must report the new state, true, and do so once.
        Assert.Equal([true], calls);
        Assert.True(toggle.imgOn!.ActiveSelf);
        Assert.False(toggle.imgOff!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_clicks_every_visible_back_button_but_not_while_a_popup_is_open()
    {
        using var g = new UiGame();
        int clicks = 0;
        // Both buttons add to the same counter, so one key press that reaches both raises it by 2.
        Button Back(string name, float y)
        {
            var b = Ui.Button(g.World.SceneRoot, name, new Vector2(20, y), new Vector2(100, 60), new ButtonStyle(null, Color.White, new TextStyle(20, Color.Black)), onClick: () => clicks++);
            b.Node.AddComponent<BackButton>();
            return b;
        }
        Back("a", 100);
        Back("b", 200);
        g.Host.PressKey(Key.Back);
        Assert.Equal(2, clicks);

        Tralvenne.Game.UI.Popups.PopupMessage.Show("Open", "", "OK");
        g.Host.PressKey(Key.Back);
        // The count stays at 2: with the popup open, the press must not reach the buttons behind
        // it.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_once_per_press_button_pays_once_for_a_double_click_and_again_when_shown_again()
    {
        using var g = new UiGame();
        int paid = 0;
        var pay = Ui.Button(Canvas.Create("ui", 0, g.World.SceneRoot).Node, "pay", new Vector2(100, 100), new Vector2(200, 80),
            new ButtonStyle(null, Color.White, new TextStyle(20, Color.Black)), "PAY", () => paid++);
        pay.OncePerPress = true;
        g.Tap(pay.Node);
        // The second tap comes with no reset between, as in a double click, and must not pay.
        g.Tap(pay.Node);
        Assert.Equal(1, paid);
        // Hiding and showing the button arms it again, so the next tap is paid.
        pay.Node.SetActive(false);
        pay.Node.SetActive(true);
        g.Tap(pay.Node);
        Assert.Equal(2, paid);
    }

    [Fact]
    public void Version_labels_read_live_or_test_and_the_build_number()
    {
        // Only "1.0" is passed in; Compose adds the build number 7 and picks the leading word from
        // the flag.
        Assert.Equal("Live 1.0.7", AppVersionLabel.Compose(false, "1.0"));
        Assert.Equal("Test 1.0.7", AppVersionLabel.Compose(true, "1.0"));
        // The plain version text carries neither the word nor the build number.
        Assert.Equal("1.0", AppVersion.Text);
    }
}
