/*
 * Tests the entrance animation of interface elements and of popups. Element builds a hidden 100 by
 * 50 node with an AnimShowUI, which a test starts with StartAnim, whose argument chooses real time
 * over game time. The checks then look at position, scale and IS_ANIM_RUNNING. The last test
 * applies the same idea to a popup told to show without animation.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Tests.UI;

public class AnimShowTests
{
    private static AnimShowUI Element(UiGame g, AnimType type)
    {
        var node = g.World.CreateNode("element", rect: true);
        node.Rect!.SizeDelta = new Vector2(100, 50);
        node.Rect.AnchoredPosition = new Vector2(200, 300);
        var anim = node.AddComponent(new AnimShowUI { m_AnimType = type });
        // Hidden only after the component is added, so each test starts from an element that is
        // not yet shown.
        node.SetActive(false);
        return anim;
    }

    [Fact]
    public void A_move_started_while_paused_plays_on_real_time_only_when_asked_to()
    {
        using var g = new UiGame();
        // A time scale of 0 stops game time, leaving real time as the only clock that can move an
        // animation.
        g.World.Time.TimeScale = 0;
        var scaled = Element(g, AnimType.MoveUp);
        scaled.StartAnim(false);
        Assert.False(scaled.IS_ANIM_RUNNING);

        var real = Element(g, AnimType.MoveUp);
        real.StartAnim(true);
        // The height is 50, so the offset is 1.2 × 50 = 60; it is added because Y grows downwards
        // here.
        Assert.Equal(real.m_FirstPos.Y + 60, real.Transform.LocalPosition.Y, 0.01f); // starts 1.2 heights below
        g.Host.Advance(0.5);
        Assert.Equal(real.m_FirstPos, real.Transform.LocalPosition);
    }

    [Fact]
    public void With_interface_animations_off_the_element_stays_where_and_as_large_as_it_is()
    {
        using var g = new UiGame();
        // Saved before StartAnim, which then has to leave the scale at one instead of starting
        // from a small size.
        GameSetting.getInstance().SaveSetting_AnimUI(false);
        var anim = Element(g, AnimType.Scale);
        anim.StartAnim(true);
        Assert.Equal(Vector2.One, anim.Transform.LocalScale);
        Assert.False(anim.IS_ANIM_RUNNING);
    }

    [Fact]
    public void A_popup_without_animation_keeps_its_backdrop_and_scale_and_hides_in_the_same_frame()
    {
        using var g = new UiGame();
        var popup = PopupMessage.getInstance()!;
        popup.m_ShowWithAnim = false;
        // Read before showing, because a fading backdrop would have changed its colour by the
        // later comparison.
        var authored = popup.popupBG!.Color;
        popup.ShowWithMsg("Plain", "", "OK", null, false);
        Assert.Equal(Vector2.One, popup.popup!.Transform.LocalScale);
        Assert.Equal(authored, popup.popupBG.Color);
        popup.Hide();
        // No frame is run after Hide, so the popup must switch itself off within the call.
        Assert.False(popup.Node.ActiveSelf);
    }
}
