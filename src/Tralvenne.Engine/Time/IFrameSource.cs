namespace Tralvenne.Engine.Time;

/// <summary>Where frame durations come from: the system clock on the desktop, a manual clock in tests.</summary>
public interface IFrameSource
{
    /// <summary>Seconds of real time since the previous call (the first call returns 0).</summary>
    double NextFrameSeconds();
}

/// <summary>The system's monotonic clock.</summary>
public sealed class SystemFrameSource : IFrameSource
{
    private long _last = -1;

    public double NextFrameSeconds()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double dt = _last < 0 ? 0 : (now - _last) / (double)System.Diagnostics.Stopwatch.Frequency;
        _last = now;
        return dt;
    }
}

/// <summary>A clock that only moves when told to; each frame takes the step that was set.</summary>
public sealed class ManualFrameSource : IFrameSource
{
    /// <summary>Seconds the next frame lasts.</summary>
    public double Step { get; set; } = 1.0 / 60.0;

    public double NextFrameSeconds() => Step;
}
