using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Scheduling;

/// <summary>Delays owned by a component: skipped once the component is destroyed, cancellable through the handle.</summary>
public static class ComponentDelays
{
    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> on <paramref name="clock"/>,
    /// unless the owner is destroyed or the returned handle cancelled first.</summary>
    public static ScheduledCall After(this Component owner, double seconds, TimeBase clock, Action action) =>
        owner.World.Scheduler.Schedule(seconds, clock, action, owner);
}
