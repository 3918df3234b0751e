/*
 * Checks in which frame coroutines resume and what stops them, by having routines write frame
 * numbers into a journal. Most tests hand a routine to Run, which starts it on a fresh Idle
 * component, steps the frames and returns the journal for comparison. The failure test builds its
 * host itself, because it needs the coroutine handle and the log.
 */
using System.Collections;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Timing;

public class CoroutineTests
{
    private static List<string> Run(Func<List<string>, Func<long>, IEnumerator> routine, int frames, Action<Hosting.HeadlessHost, Idle>? during = null)
    {
        var host = TestHost.Create();
        var owner = host.Spawn<Idle>();
        var journal = new List<string>();
        // Starting happens before any frame, yet journals begin at 1: the routine's first step
        // runs within the first frame.
        owner.StartCoroutine(routine(journal, () => host.World.Time.FrameCount));
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            // Runs after the frame has ended, so a change made here is first seen by the coroutine
            // in the following frame.
            during?.Invoke(host, owner);
        }
        return journal;
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_and_nested_routines_run_to_their_end_first()
    {
        static IEnumerator Inner(List<string> j, Func<long> frame)
        {
            j.Add($"inner {frame()}");
            yield return null;
            j.Add($"inner end {frame()}");
        }
        static IEnumerator Outer(List<string> j, Func<long> frame)
        {
            j.Add($"outer {frame()}");
            yield return null;
            yield return Inner(j, frame);
            j.Add($"outer end {frame()}");
        }
        // Outer resumes in frame 2 and enters Inner in that same frame. Inner ends in frame 3 and
        // Outer goes on at once, so handing control back costs no frame.
        Assert.Equal(["outer 1", "inner 2", "inner end 3", "outer end 3"], Run(Outer, 5));
    }

    [Fact]
    public void A_zero_second_wait_in_a_loop_takes_one_step_per_frame()
    {
        static IEnumerator Loop(List<string> j, Func<long> frame)
        {
            for (int i = 0; i < 100; i++)
            {
                j.Add($"{frame()}");
                yield return Wait.Seconds(0);
            }
        }
        // A zero wait still yields for a frame; if it continued at once, all 100 steps would land
        // in frame 1.
        Assert.Equal(["1", "2", "3"], Run(Loop, 3));
    }

    [Fact]
    public void Wait_until_checks_its_condition_once_a_frame()
    {
        bool open = false;
        IEnumerator Gate(List<string> j, Func<long> frame)
        {
            yield return Wait.Until(() => open);
            j.Add($"through {frame()}");
        }
        // The condition turns true after frame 3 has ended, so the check in frame 4 is the first
        // to pass.
        var journal = Run(Gate, 6, (host, _) => open = host.World.Time.FrameCount >= 3);
        Assert.Equal(["through 4"], journal);
    }

    [Fact]
    public void Disabling_the_owner_stops_its_coroutines_for_good()
    {
        static IEnumerator Ticker(List<string> j, Func<long> frame)
        {
            while (true)
            {
                j.Add($"{frame()}");
                yield return null;
            }
        }
        var journal = Run(Ticker, 5, (host, owner) =>
        {
            if (host.World.Time.FrameCount == 2) owner.Enabled = false;
            if (host.World.Time.FrameCount == 3) owner.Enabled = true;
        });
        // Disabled after frame 2 and enabled again after frame 3, yet frames 4 and 5 add nothing:
        // enabling does not revive a stopped coroutine.
        Assert.Equal(["1", "2"], journal);
    }

    [Fact]
    public void A_failing_coroutine_is_logged_and_stops_alone()
    {
        var host = TestHost.Create();
        using var log = new LogCapture();
        var owner = host.Spawn<Idle>("owner");
        int ticks = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine broke"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        var bad = owner.StartCoroutine(Bad());
        owner.StartCoroutine(Good());
        host.Frames(4);
        Assert.False(bad.IsRunning);
        // Bad throws in frame 2, while Good ticks in each of the four frames.
        Assert.Equal(4, ticks);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("routine broke") && l.Contains("'owner'"));
    }
}
