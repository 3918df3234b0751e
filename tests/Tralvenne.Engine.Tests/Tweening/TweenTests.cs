/*
 * Checks how tweens start, replace one another, end and get killed, and which values the easing
 * curves give. Most tests create a host, start tweens on a node's transform, an image or a plain
 * variable, advance the clock and then inspect both the tween handles and the values written. The
 * curve tests call Easing.Evaluate directly and need no world.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void A_newer_tween_on_the_same_property_replaces_the_older()
    {
        var host = TestHost.Create();
        var node = host.World.CreateNode("mover");
        bool oldCompleted = false;
        var old = node.Transform.MoveTo(new Vector2(100, 0), 1).OnComplete(() => oldCompleted = true);
        // Runs on the same transform but on another property, so the second MoveTo must leave it
        // alone.
        var scale = node.Transform.ScaleTo(2, 1);
        host.Advance(0.5);
        var newer = node.Transform.MoveTo(new Vector2(0, 50), 1).SetEase(Ease.Linear);
        host.Advance(0.5);
        var halfway = node.Transform.Position;
        host.Advance(1);

        Assert.False(old.IsActive);
        Assert.False(oldCompleted);
        Assert.True(scale.IsComplete);
        Assert.True(newer.IsComplete);
        Assert.Equal(new Vector2(0, 50), node.Transform.Position);
        // The newer tween starts from where the older one left the node (75 along x after half of OutQuad).
        Assert.Equal(37.5f, halfway.X, 3);
        // The newer tween is linear and halfway done: x from 75 to 0 gives 37.5 and y from 0 to 50
        // gives 25.
        Assert.Equal(25f, halfway.Y, 3);
    }

    [Fact]
    public void A_colour_change_replaces_a_running_fade_of_the_same_widget_since_both_write_its_colour()
    {
        var host = TestHost.Create();
        var image = new Node("img", Canvas.Create("ui").Node, rect: true).AddComponent<Image>();
        var fade = image.FadeTo(0, 1);
        var tint = image.ColorTo(new Mathematics.Color(1, 0, 0, 1), 0.5);
        // Longer than the fade's full second, so a fade that was still alive would have completed
        // and taken the alpha to 0.
        host.Advance(1.1);
        Assert.False(fade.IsActive || fade.IsComplete);
        Assert.True(tint.IsComplete);
        Assert.Equal(new Mathematics.Color(1, 0, 0, 1), image.Color);
        Assert.Equal(TweenProperty.Color, tint.Property);
    }

    [Fact]
    public void Kill_by_node_stops_tweens_on_its_transform_and_components_and_leaves_others()
    {
        var host = TestHost.Create();
        var canvas = Canvas.Create("ui");
        var node = new Node("panel", canvas.Node, rect: true);
        var image = node.AddComponent<Image>();
        var other = host.World.CreateNode("other");
        float loose = 0;
        node.Transform.MoveTo(new Vector2(10, 10), 1);
        image.FadeTo(0, 1);
        // Animates a local variable, but the target argument ties it to the node's transform, so
        // killing by node must find it as well.
        Tweens.To(() => loose, v => loose = v, 1, 1, target: node.Transform);
        var untouched = other.Transform.MoveTo(new Vector2(5, 5), 1);
        host.Advance(0.25);
        var stoppedAt = node.Transform.Position;
        var alphaAt = image.Color.A;

        // The three are the move, the fade and the loose tween; the move on the other node is not
        // counted.
        Assert.Equal(3, Tweens.Kill(node));
        host.Advance(1);

        Assert.Equal(stoppedAt, node.Transform.Position);
        Assert.Equal(alphaAt, image.Color.A);
        Assert.False(host.World.Tweens.IsTweening(node));
        Assert.True(untouched.IsComplete);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_completion()
    {
        var host = TestHost.Create();
        var node = host.World.CreateNode("n");
        bool done = false;
        node.Transform.MoveTo(new Vector2(40, 0), 1).OnComplete(() => done = true);
        host.Frame();
        // Only one frame of the one-second move has run. The end value and the completion callback
        // must both arrive inside this call, as no frame follows before the assertions.
        Tweens.Kill(node, complete: true);
        Assert.True(done);
        Assert.Equal(new Vector2(40, 0), node.Transform.Position);
    }

    [Fact]
    public void Tweens_on_a_destroyed_node_or_its_components_stop_without_completing()
    {
        var host = TestHost.Create();
        var canvas = Canvas.Create("ui");
        var node = new Node("doomed", canvas.Node, rect: true);
        var image = node.AddComponent<Image>();
        int updates = 0, completions = 0;
        var move = node.Transform.MoveTo(new Vector2(10, 0), 1).OnUpdate(() => updates++).OnComplete(() => completions++);
        var fade = image.FadeTo(0, 1).OnComplete(() => completions++);
        var inSequence = node.Transform.ScaleTo(3, 1).OnUpdate(() => updates++);
        // The sequence lasts 2 s, one for the scale and one for the interval, and has no target of
        // its own.
        var sequence = Tweens.Sequence().Append(inSequence).AppendInterval(1);
        host.Advance(0.2);
        node.Destroy();
        host.Frame();
        // Counted after one more frame because destruction takes effect at a frame's end, so
        // updates may still arrive until then.
        int updatesAtDestroy = updates;
        host.Advance(2);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(inSequence.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(updatesAtDestroy, updates);
        // Losing a child does not stop the sequence; it runs through its remaining time and
        // completes.
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.Linear)]
    public void Eased_tweens_start_at_the_start_value_and_land_on_the_end_value(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        var host = TestHost.Create(30);
        float value = 10;
        var tween = Tweens.To(() => value, v => value = v, 20, 0.5).SetEase(ease);
        host.Advance(0.5);
        Assert.True(tween.IsComplete);
        // Compared without tolerance: the tween must land on exactly 20, even where the curve
        // itself is only accurate to a few decimals at 1.
        Assert.Equal(20f, value);
    }

    /// <summary>
    /// OutQuad is 1 - (1 - t)², so 0.5 gives 0.75. InOutQuad is 2t² in the first half, 0.125 at
    /// 0.25, and mirrors that in the second, 0.875 at 0.75. OutBack is already above 1 at its
    /// midpoint.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    public void Curves_take_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void OutBack_overshoots_the_end_before_settling()
    {
        // Samples the curve in steps of 0.01; the highest value should be about 1.1, a tenth past
        // the end.
        float peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
