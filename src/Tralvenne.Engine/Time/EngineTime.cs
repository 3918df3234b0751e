namespace Tralvenne.Engine.Time;

/// <summary>
/// The two clocks of the engine. Values are frozen for the length of a frame: everything that runs in one
/// frame sees the same times, so timers that fall due together fire together.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Longest frame the clocks accept, in seconds of real time; longer gaps (a minimized window,
    /// a debugger stop) are clamped so nothing jumps.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>Seconds by which a clock may fall short of a due time and still count as having reached it.
    /// Frame lengths such as 1/60 s are not exact in binary, so their sum drifts a hair below the true time;
    /// without this slack a timer due at a frame's end would fire a frame late.</summary>
    public const double Tolerance = 1e-6;

    private float _timeScale = 1f;

    /// <summary>Multiplier from real frame time to game time; 0 pauses the game clock. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    private int _holds;

    /// <summary>True while something that covers the whole game (a full-screen advertisement, during which a
    /// phone sends the game to the background) holds the game clock still, whatever the time scale.</summary>
    public bool IsGameClockHeld => _holds > 0;

    /// <summary>Stops the game clock until the matching <see cref="ReleaseGameClock"/>; holds nest.</summary>
    public void HoldGameClock() => _holds++;

    public void ReleaseGameClock()
    {
        if (_holds > 0) _holds--;
    }

    /// <summary>Seconds of game time since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time the current frame lasts.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time the current frame lasts.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of the current frame, starting at 1 with the first step.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds on the given clock.</summary>
    public double Now(TimeBase timeBase) => timeBase == TimeBase.Real ? RealTime : GameTime;

    /// <summary>Seconds the current frame lasts on the given clock.</summary>
    public float Delta(TimeBase timeBase) => timeBase == TimeBase.Real ? UnscaledDeltaTime : DeltaTime;

    /// <summary>True when a clock reading <paramref name="now"/> has reached <paramref name="due"/>.</summary>
    public static bool Reached(double now, double due) => now >= due - Tolerance;

    internal void Advance(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        realSeconds = Math.Min(realSeconds, MaxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        double scale = _holds > 0 ? 0 : _timeScale;
        DeltaTime = (float)(realSeconds * scale);
        RealTime += realSeconds;
        GameTime += realSeconds * scale;
    }
}
