/*
 * Runs the same sequence of tweens at several frame rates and checks its values, its callback
 * frames, killing it and running it on real time. Build wires the children's setters to a Timeline
 * object, which the tests read after stepping frames. A host must exist before Build is called,
 * since Tweens.Sequence is given no world.
 */
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Tests.Tweening;

/// <summary>
/// One timeline: x 0 to 10 over 0.4 s with y 0 to 20 over 0.2 s joined to it, a 0.2 s pause, a callback at
/// 0.6 s, then x to 30 over 0.4 s; it ends at 1.0 s. Every checkpoint falls on a frame's end at these rates.
/// </summary>
public class SequenceTests
{
    private sealed class Timeline
    {
        public float X, Y;
        public long? CallbackFrame, CompleteFrame;
        public required Sequence Sequence;
    }

    private static Timeline Build(Hosting.HeadlessHost host)
    {
        Timeline? line = null;
        // Created empty first because Timeline requires its Sequence, while the children added
        // below write into that Timeline.
        var sequence = Tweens.Sequence();
        line = new Timeline { Sequence = sequence };
        sequence
            .Append(Tweens.To(() => line.X, v => line.X = v, 10, 0.4).SetEase(Ease.Linear))
            .Join(Tweens.To(() => line.Y, v => line.Y = v, 20, 0.2).SetEase(Ease.Linear))
            .AppendInterval(0.2)
            .AppendCallback(() => line.CallbackFrame = host.World.Time.FrameCount)
            .Append(Tweens.To(() => line.X, v => line.X = v, 30, 0.4).SetEase(Ease.Linear));
        sequence.OnComplete(() => line.CompleteFrame = host.World.Time.FrameCount);
        return line;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void Children_and_callbacks_land_their_values_at_their_exact_times(int fps)
    {
        var host = TestHost.Create(fps);
        var line = Build(host);
        Assert.Equal(1.0, line.Sequence.Duration, 9);
        int FramesTo(double seconds) => (int)Math.Round(seconds * fps);
        // At 0.1 s x is a quarter of the way to 10 and y halfway to 20. At 0.8 s x is 20, halfway
        // from 10 to 30, so the last tween must take its start value when it begins; starting from
        // the 0 seen at build time would give 15.
        var checkpoints = new (double at, float x, float y)[] { (0.1, 2.5f, 10), (0.2, 5, 20), (0.4, 10, 20), (0.6, 10, 20), (0.8, 20, 20), (1.0, 30, 20) };
        int done = 0;
        foreach (var (at, x, y) in checkpoints)
        {
            // Checkpoints are absolute times but Frames counts from now, so the frames already run
            // are subtracted.
            host.Frames(FramesTo(at) - done);
            done = FramesTo(at);
            Assert.Equal(x, line.X, 3);
            Assert.Equal(y, line.Y, 3);
        }
        Assert.Equal(FramesTo(0.6), line.CallbackFrame);
        Assert.Equal(FramesTo(1.0), line.CompleteFrame);
        host.Frames(5);
        Assert.Equal(30f, line.X);
    }

    [Fact]
    public void A_frame_that_jumps_past_several_children_applies_each_one_in_order()
    {
        // Frames end at 1/3, 2/3 and 1 s. The second one passes the end of the first x tween at
        // 0.4 s, the callback at 0.6 s and the start of the last tween in a single step.
        var host = TestHost.Create(fps: 3);
        var line = Build(host);
        host.Frames(3);
        Assert.Equal(30f, line.X);
        Assert.Equal(20f, line.Y);
        Assert.NotNull(line.CallbackFrame);
        Assert.True(line.Sequence.IsComplete);
    }

    [Fact]
    public void Killing_the_sequence_stops_its_children_and_callbacks()
    {
        var host = TestHost.Create(20);
        var line = Build(host);
        // Four frames at 20 a second are 0.2 s, where x is 5. The 20 frames after the kill would
        // otherwise reach both the callback and the end.
        host.Frames(4);
        line.Sequence.Kill();
        host.Frames(20);
        Assert.Equal(5f, line.X, 3);
        Assert.Null(line.CallbackFrame);
        Assert.Null(line.CompleteFrame);
    }

    [Fact]
    public void A_real_time_sequence_runs_while_the_game_clock_is_paused()
    {
        var host = TestHost.Create(20);
        host.World.Time.TimeScale = 0;
        var line = Build(host);
        // Set on the sequence alone; its children follow without a SetUpdate of their own. One
        // second at 20 frames a second completes in frame 20.
        line.Sequence.SetUpdate(true);
        host.Frames(20);
        Assert.Equal(30f, line.X);
        Assert.Equal(20, line.CompleteFrame);
    }
}
