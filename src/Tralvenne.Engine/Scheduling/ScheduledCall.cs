using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Scheduling;

/// <summary>
/// A pending delayed call. <see cref="Cancel"/> drops it; a call with an owner is dropped too once its owner
/// is destroyed, so the callback never has to check that its component still exists.
/// </summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component? owner) => Owner = owner;

    public Component? Owner { get; }

    public bool Cancelled { get; private set; }

    /// <summary>True once the call ran.</summary>
    public bool Completed { get; internal set; }

    /// <summary>True while the call will still run.</summary>
    public bool Pending => !Cancelled && !Completed && Owner is not { IsDestroyed: true };

    public void Cancel() => Cancelled = true;
}
