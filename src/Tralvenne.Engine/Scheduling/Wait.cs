using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Scheduling;

/// <summary>What a coroutine yields to pause: seconds on a clock, or until a condition holds.</summary>
public abstract class Wait
{
    /// <summary>Seconds of game time (stands still while the time scale is 0).</summary>
    public static Wait Seconds(double seconds) => new WaitTime(seconds, TimeBase.Game);

    /// <summary>Seconds of real time.</summary>
    public static Wait Realtime(double seconds) => new WaitTime(seconds, TimeBase.Real);

    public static Wait For(double seconds, TimeBase timeBase) => new WaitTime(seconds, timeBase);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    /// <summary>The next frame (same as yielding null).</summary>
    public static Wait NextFrame => new WaitUntil(() => true);

    internal abstract void Begin(EngineTime time);
    internal abstract bool IsDone(EngineTime time);
}

internal sealed class WaitTime(double seconds, TimeBase timeBase) : Wait
{
    private double _due;

    internal override void Begin(EngineTime time) => _due = time.Now(timeBase) + seconds;

    internal override bool IsDone(EngineTime time) => EngineTime.Reached(time.Now(timeBase), _due);
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(EngineTime time) { }

    internal override bool IsDone(EngineTime time) => condition();
}
