/*
 * Checks the frame-rate overlay: its text and colour in test builds, its removal in other builds,
 * and the colour for a given rate. The overlay test changes a static switch that other tests could
 * read, so the class belongs to a collection that does not run in parallel.
 */
using Tralvenne.Game.Common;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Tests.Common;

[CollectionDefinition(nameof(TestModeSwitch), DisableParallelization = true)]
public sealed class TestModeSwitch;

/// <summary>These tests flip the process-wide test-build switch, so they run alone.</summary>
[Collection(nameof(TestModeSwitch))]
public class MyMiniProfilerTests
{
    [Fact]
    public void The_overlay_shows_the_frame_rate_in_test_builds_and_removes_itself_otherwise()
    {
        // The finally block puts the switch back to false even when an assertion fails, so later
        // tests don't inherit it.
        try
        {
            Constants.TEST_MODE = true;
            var g = new TestGame();
            CommonTemplates.Register(g.World.Assets.Templates);
            var overlay = MyMiniProfiler.getInstance()!;
            g.Host.Frames(30);
            // Only the shape is checked, such as "60/60 16.67", because the measured numbers may
            // vary.
            Assert.Matches(@"^\d+/60 \d+\.\d\d$", overlay.Label!.Text);
            Assert.Equal(Color.Green, overlay.Label.Color);
            Assert.Equal("MyMiniProfiler", overlay.Node.Name);

            Constants.TEST_MODE = false;
            var off = new TestGame();
            CommonTemplates.Register(off.World.Assets.Templates);
            // An instance is still returned with the switch off; it destroys its node during the
            // next frame.
            var removed = MyMiniProfiler.getInstance()!;
            off.Host.Frame();
            Assert.True(removed.Node.IsDestroyed);
        }
        finally { Constants.TEST_MODE = false; }
    }

    /// <summary>
    /// One sample from each colour band; 50 itself must already be green.
    /// </summary>
    [Theory]
    [InlineData(29.9f, "red")]
    [InlineData(35f, "yellow")]
    [InlineData(45f, "white")]
    [InlineData(50f, "green")]
    public void The_colour_follows_the_frame_rate(float fps, string colour)
    {
        var expected = colour switch { "red" => Color.Red, "yellow" => Color.Yellow, "white" => Color.White, _ => Color.Green };
        Assert.Equal(expected, MyMiniProfiler.ColorFor(fps));
    }
}
