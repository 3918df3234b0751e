/*
 * Checks SkeletonWidget on a headless host: which clock drives its animation, what Reinitialize
 * resets and what happens when a part's picture is missing. The host steps 0.1 s a frame, and the
 * widget advances its AnimationState and updates Pose as frames run, so the arm's angle shows how
 * much time the widget has counted. SkeletalClock.FollowGameTime is a static property but its
 * value belongs to a world, so it has to be set while the intended world is current.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Animation;

public class SkeletonWidgetTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1);

    private SkeletonWidget AddWidget()
    {
        var canvas = Canvas.Create("ui");
        var node = new Node("figure", canvas.Node, rect: true);
        var widget = node.AddComponent<SkeletonWidget>();
        widget.SetSkeleton(TestSkeleton.Data());
        return widget;
    }

    /// <summary>
    /// The angle is 90 × 0.5 s × the scales that apply. Real time ignores the game scale and gives
    /// 45 until the switch is on; then a scale of 0.5 leaves 0.25 s, or 22.5 degrees. The widget's
    /// own 1.5 makes it 0.75 s, or 67.5 degrees.
    /// </summary>
    public static TheoryData<TimeBase, bool, float, float, float> Clocks => new()
    {
        // widget clock, global follow-game-time switch, game time scale, widget time scale, rotation after 0.5 s
        { TimeBase.Game, false, 0f, 1f, 0f },
        { TimeBase.Real, false, 0f, 1f, 45f },
        { TimeBase.Real, true, 0f, 1f, 0f },
        { TimeBase.Real, true, 0.5f, 1f, 22.5f },
        { TimeBase.Game, false, 1f, 0f, 0f },
        { TimeBase.Game, false, 1f, 1.5f, 67.5f },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Widgets_count_on_their_clock_unless_the_global_switch_asks_for_game_time(
        TimeBase clock, bool followGameTime, float gameScale, float widgetScale, float rotation)
    {
        var widget = AddWidget();
        widget.TimeBase = clock;
        widget.TimeScale = widgetScale;
        SkeletalClock.FollowGameTime = followGameTime;
        _host.World.Time.TimeScale = gameScale;
        // Passes before swing is set, so it adds nothing to the 0.5 s measured below.
        _host.Frame();
        widget.AnimationState.SetAnimation(0, "swing", false);
        _host.Frames(5);
        Assert.Equal(rotation, widget.Pose!["arm"].Rotation, 2);
    }

    [Fact]
    public void The_global_switch_belongs_to_its_world()
    {
        SkeletalClock.FollowGameTime = true;
        // A new host makes its own world the current one, so the static property now reads that
        // world's value, false, while Get with the first world still finds true.
        var other = new HeadlessHost();
        Assert.False(SkeletalClock.FollowGameTime);
        Assert.True(SkeletalClock.Get(_host.World));
        _ = other;
    }

    [Fact]
    public void Reinitialize_returns_to_the_setup_pose_clears_the_tracks_and_keeps_listeners()
    {
        var widget = AddWidget();
        int completions = 0;
        widget.AnimationState.Complete += _ => completions++;
        widget.AnimationState.SetAnimation(0, "swing", true);
        // Stops halfway through swing, before its first loop end, so no completion is counted yet.
        // The 1 expected at the end can only come from wave, through a listener added before
        // Reinitialize.
        _host.Frames(5);
        Assert.NotEqual(0f, widget.Pose!["arm"].Rotation);

        widget.Reinitialize();
        Assert.Equal(0f, widget.Pose!["arm"].Rotation);
        Assert.All(widget.AnimationState.Tracks, t => Assert.Null(t));

        widget.AnimationState.SetAnimation(0, "wave", false);
        _host.Frames(6);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_part_without_its_picture_is_logged_once_and_draws_nothing()
    {
        // Has to start before AddWidget, because the warning is written while the skeleton is
        // being set and is checked before any frame runs.
        using var log = new LogCapture();
        var widget = AddWidget();
        Assert.Single(log.At(LogLevel.Warning), w => w.Contains("part 'arm'") && w.Contains("Missing/arm"));
        _host.Renderer.ResetCounts();
        _host.Frame();
        // The root has no sprite and the arm's is missing, so no quad is left to draw, yet the
        // animations remain available.
        Assert.Equal(0, _host.Renderer.Quads);
        Assert.True(widget.HasAnimation("swing"));
    }
}
