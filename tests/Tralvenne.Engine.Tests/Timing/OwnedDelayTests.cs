/*
 * Checks delayed calls started through a component's After method, which ties a call to its owner
 * and returns a handle for cancelling it and reading its state. Each test queues calls that add a
 * name to a list, cancels some or destroys an owner, then advances past the due time and looks at
 * which names arrived.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Tests.Timing;

public class OwnedDelayTests
{
    private sealed class Owner : Component;

    [Fact]
    public void Owned_delay_runs_once_is_cancellable_and_is_skipped_after_its_owner_is_destroyed()
    {
        var host = TestHost.Create();
        var kept = host.Spawn<Owner>("kept");
        var doomed = host.Spawn<Owner>("doomed");
        var ran = new List<string>();
        var done = kept.After(0.5, TimeBase.Real, () => ran.Add("kept"));
        var cancelled = kept.After(0.5, TimeBase.Game, () => ran.Add("cancelled"));
        var orphan = doomed.After(0.5, TimeBase.Real, () => ran.Add("orphan"));
        cancelled.Cancel();
        doomed.Node.Destroy();

        host.Advance(1);

        Assert.Equal(["kept"], ran);
        Assert.True(done.Completed);
        Assert.False(orphan.Pending);
        // The cancelled and orphaned calls must leave the queue too, not merely be skipped.
        Assert.Equal(0, host.World.Scheduler.Count);
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var host = TestHost.Create();
        var owner = host.Spawn<Owner>();
        var ran = new List<string>();
        ScheduledCall? second = null;
        // Both calls are due in the same frame and run in queue order. The lambda may use second
        // before it is assigned below, because it only runs once the host advances.
        owner.After(0.1, TimeBase.Game, () => { ran.Add("first"); second!.Cancel(); });
        second = owner.After(0.1, TimeBase.Game, () => ran.Add("second"));

        host.Advance(0.5);

        Assert.Equal(["first"], ran);
    }
}
