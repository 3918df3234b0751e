/*
 * Loads the sample detective figure through a SkeletonWidget on a headless host and requires that
 * loading logs nothing but Info lines. It then loops each named animation for three frames and
 * compares the number of quads drawn with the number of parts that have a sprite.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Animation;

/// <summary>The shipped sample figure loads whole and plays what the game asks of figures.</summary>
public class DetectiveContentTests
{
    [Fact]
    public void The_detective_loads_every_part_and_draws_each_animation()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost(frameSeconds: 0.1);
        var canvas = Canvas.Create("ui");
        var widget = new Node("detective", canvas.Node, rect: true).AddComponent<SkeletonWidget>();
        widget.SkeletonPath = "Animations/Detective/Detective";

        var data = widget.Data;
        Assert.NotNull(data);
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        int drawn = data.Parts.Count(p => p.SpritePath is not null);
        foreach (var name in new[] { "idle", "before", "after", "action", "focus", "go_in", "go_out", "clap" })
        {
            Assert.True(data.HasAnimation(name), name);
            widget.AnimationState.SetAnimation(0, name, true);
            host.Renderer.ResetCounts();
            host.Frames(3);
            // A part with a sprite counts as one quad a frame, and the lower bound lets one of
            // them go undrawn in each frame: with 10 such parts, 27 to 30 quads pass.
            Assert.InRange(host.Renderer.Quads, 3 * (drawn - 1), 3 * drawn);
        }
    }
}
