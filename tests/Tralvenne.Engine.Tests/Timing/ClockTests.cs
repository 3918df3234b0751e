/*
 * Steps a headless world frame by frame and checks when coroutine waits, scheduled calls and
 * tweens come due on the game clock and on the real clock. Each test builds its own host, queues
 * work that records a flag, a value or the current frame number, then runs frames and compares.
 * The host has to come first, because Tweens.To is given no world and depends on the one
 * TestHost.Create made current. The first stepped frame is number 1, so work queued before it with
 * a delay of d seconds at f frames a second is due in frame d * f.
 */
using System.Collections;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Tests.Timing;

/// <summary>Game-time work stands still at time scale 0; real-time work goes on.</summary>
public class TimeScaleTests
{
    private sealed class Waiter : Component
    {
        public bool GameDone, RealDone;

        /// <summary>
        /// Called by the test and not by a lifecycle method, so that both waits start after the
        /// time scale has been set to 0.
        /// </summary>
        public void Begin()
        {
            StartCoroutine(Run(Wait.Seconds(0.5), () => GameDone = true));
            StartCoroutine(Run(Wait.Realtime(0.5), () => RealDone = true));
        }

        /// <summary>
        /// Both waits go through this one routine, so the clock inside the Wait is the only
        /// difference between them.
        /// </summary>
        private static IEnumerator Run(Wait wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void Scale_zero_stops_game_time_waits_calls_and_tweens_but_not_real_time_ones()
    {
        var host = TestHost.Create();
        var waiter = host.Spawn<Waiter>();
        host.Frame();
        host.World.Time.TimeScale = 0;
        var fired = new HashSet<string>();
        host.World.Scheduler.Schedule(0.5, TimeBase.Game, () => fired.Add("game call"));
        host.World.Scheduler.Schedule(0.5, TimeBase.Real, () => fired.Add("real call"));
        float gameValue = 0, realValue = 0;
        Tweens.To(() => gameValue, v => gameValue = v, 1, 0.5).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time; the one above keeps the default and
        // follows the game clock.
        Tweens.To(() => realValue, v => realValue = v, 1, 0.5).SetEase(Ease.Linear).SetUpdate(true);
        waiter.Begin();

        // Two seconds is four times every delay queued above, so whatever is still unfinished is
        // held by its clock and not short of frames.
        host.Advance(2);

        Assert.Equal(["real call"], fired);
        Assert.True(waiter.RealDone);
        Assert.False(waiter.GameDone);
        Assert.Equal(1f, realValue);
        Assert.Equal(0f, gameValue);
        Assert.Equal(0f, host.World.Time.DeltaTime);

        // The held work is kept, not dropped: 0.5 s at scale 1, which is 30 frames, is just enough
        // for all of it to finish.
        host.World.Time.TimeScale = 1;
        host.Advance(0.5);

        Assert.Contains("game call", fired);
        Assert.True(waiter.GameDone);
        Assert.Equal(1f, gameValue);
    }

    /// <summary>
    /// The expected frame is seconds / scale * 60: 0.5 / 2 * 60 = 15 at double speed and 0.5 / 0.5
    /// * 60 = 60 at half speed.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5, 15)]
    [InlineData(0.5f, 0.5, 60)]
    public void Game_time_runs_at_the_scaled_rate(float scale, double seconds, int framesAt60)
    {
        var host = TestHost.Create();
        host.World.Time.TimeScale = scale;
        long? firedAt = null;
        host.World.Scheduler.Schedule(seconds, TimeBase.Game, () => firedAt = host.World.Time.FrameCount);
        // Two spare frames let a late call still record its frame, so the assertion reports a
        // wrong number instead of null.
        host.Frames(framesAt60 + 2);
        Assert.Equal(framesAt60, firedAt);
    }
}

/// <summary>One-shot delayed calls: when they run and what a failing one does to the rest.</summary>
public class SchedulerTests
{
    private sealed class ZeroDelayCaller : Component
    {
        public long ScheduledIn, RanIn;

        protected internal override void Update()
        {
            // ScheduledIn doubles as the "already scheduled" flag, which works because the frame
            // count is at least 1 by the first Update. Without this return each later frame would
            // schedule again and overwrite both numbers.
            if (ScheduledIn != 0) return;
            ScheduledIn = Time.FrameCount;
            World.Scheduler.Schedule(0, TimeBase.Game, () => RanIn = Time.FrameCount);
        }
    }

    [Fact]
    public void A_zero_delay_call_made_during_a_frame_runs_in_the_next_frame()
    {
        var host = TestHost.Create();
        var caller = host.Spawn<ZeroDelayCaller>();
        host.Frames(3);
        Assert.Equal(caller.ScheduledIn + 1, caller.RanIn);
    }

    [Fact]
    public void A_zero_delay_call_made_by_a_delayed_call_waits_for_the_next_frame()
    {
        var host = TestHost.Create();
        var scheduler = host.World.Scheduler;
        var frames = new List<long>();
        // The outer call is queued before any frame and runs in frame 1. The inner one is queued
        // while the scheduler is running calls and must wait for frame 2; if it ran in the same
        // pass, a call that kept rescheduling itself with zero delay would never let the frame
        // end.
        scheduler.Schedule(0, TimeBase.Real, () =>
        {
            frames.Add(host.World.Time.FrameCount);
            scheduler.Schedule(0, TimeBase.Real, () => frames.Add(host.World.Time.FrameCount));
        });
        host.Frames(3);
        Assert.Equal([1L, 2L], frames);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_others_still_run_in_order()
    {
        var host = TestHost.Create();
        var ran = new List<int>();
        using var log = new LogCapture();
        host.World.Scheduler.Schedule(0.1, TimeBase.Game, () => ran.Add(1));
        host.World.Scheduler.Schedule(0.1, TimeBase.Game, () => throw new InvalidOperationException("boom"));
        host.World.Scheduler.Schedule(0.1, TimeBase.Real, () => ran.Add(3));
        // Queued last but due first, in frame 3, so it leads the result. The other three are all
        // due in frame 6 and run in the order they were queued, even though one of them is on the
        // real clock.
        host.World.Scheduler.Schedule(0.05, TimeBase.Game, () => ran.Add(0));

        host.Advance(0.2);

        Assert.Equal([0, 1, 3], ran);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("boom"));
        // The call that threw has to leave the queue as well, or the count would stay at 1.
        Assert.Equal(0, host.World.Scheduler.Count);
    }

    /// <summary>
    /// Each delay is a whole number of frames at both rates, for example 0.1 s is 3 frames at 30
    /// and 6 at 60. The due time therefore falls right on a frame's end, where a small rounding
    /// error in summed time would shift the call by a frame.
    /// </summary>
    public static TheoryData<int, double> DueTimes()
    {
        var data = new TheoryData<int, double>();
        foreach (var fps in new[] { 30, 60 })
            foreach (var delay in new[] { 0.1, 0.2, 0.5, 1.0, 2.5 })
                data.Add(fps, delay);
        return data;
    }

    /// <summary>Frame n ends at n / fps seconds; the call, wait or tween due at that time ends in frame n.</summary>
    private static long DueFrame(int fps, double delay) => (long)Math.Round(delay * fps);

    [Theory]
    [MemberData(nameof(DueTimes))]
    public void Delayed_calls_run_in_the_frame_their_time_is_reached(int fps, double delay)
    {
        var host = TestHost.Create(fps);
        long? gameAt = null, realAt = null;
        host.World.Scheduler.Schedule(delay, TimeBase.Game, () => gameAt = host.World.Time.FrameCount);
        host.World.Scheduler.Schedule(delay, TimeBase.Real, () => realAt = host.World.Time.FrameCount);
        host.Frames((int)DueFrame(fps, delay) + 2);
        Assert.Equal(DueFrame(fps, delay), gameAt);
        Assert.Equal(DueFrame(fps, delay), realAt);
    }

    private sealed class TimedWaiter : Component
    {
        /// <summary>
        /// Must be set before Start runs, which is why the test passes in a ready-made instance.
        /// </summary>
        public double Seconds;
        public long? ResumedIn;

        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(Seconds);
            ResumedIn = Time.FrameCount;
        }
    }

    [Theory]
    [MemberData(nameof(DueTimes))]
    public void Waits_and_tweens_end_in_the_frame_their_time_is_reached(int fps, double delay)
    {
        var host = TestHost.Create(fps);
        // Started in frame 1 (time 1/fps), so they are due one frame later than a call made before frame 1.
        var waiter = host.World.CreateNode("w").AddComponent(new TimedWaiter { Seconds = delay });
        long? tweenEnd = null;
        float value = 0;
        Tweens.To(() => value, v => value = v, 1, delay).OnComplete(() => tweenEnd = host.World.Time.FrameCount);
        // One of the three extra frames is needed by the wait, which starts in frame 1; the other
        // two are margin.
        host.Frames((int)DueFrame(fps, delay) + 3);
        Assert.Equal(DueFrame(fps, delay) + 1, waiter.ResumedIn);
        // The tween was created before frame 1, so it has no extra frame: for 0.5 s at 60 it ends
        // in frame 30 and the wait in frame 31.
        Assert.Equal(DueFrame(fps, delay), tweenEnd);
        Assert.Equal(1f, value);
    }
}
