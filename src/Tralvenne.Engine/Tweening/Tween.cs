using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Tweening;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A change over time, computed from absolute times on its clock so it is exact at any frame rate: the
/// value at a frame depends only on how long ago the tween was created. The start value is read when the
/// tween begins (after its delay). Settings are made right after creation, in the same frame.
/// </summary>
public class Tween
{
    private Action<float>? _apply;
    private Action? _capture;
    private Action? _onStart, _onUpdate, _onComplete;
    private bool _started;

    internal Tween() { }

    internal Tween(double duration, Action? capture, Action<float> apply)
    {
        Duration = Math.Max(0, duration);
        _capture = capture;
        _apply = apply;
    }

    /// <summary>What the tween animates; killing by target stops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The animated property: a newer tween on the same target and property replaces this one.</summary>
    public TweenProperty Property { get; internal set; }

    /// <summary>Seconds one loop lasts.</summary>
    public double Duration { get; protected set; }

    /// <summary>Seconds before the tween begins.</summary>
    public double Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;
    public TimeBase TimeBase { get; private set; } = TimeBase.Game;

    /// <summary>Number of loops; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds from creation to the end, including the delay; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal double CreatedGame { get; set; }
    internal double CreatedReal { get; set; }
    internal TweenManager? Manager { get; set; }
    internal bool InSequence { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(double seconds) { Delay = Math.Max(0, seconds); return this; }

    /// <summary>Runs on real time (ignores the time scale) when true.</summary>
    public Tween SetUpdate(bool unscaled) { TimeBase = unscaled ? TimeBase.Real : TimeBase.Game; return this; }

    public Tween SetTimeBase(TimeBase timeBase) { TimeBase = timeBase; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetTarget(object target) { Target = target; return this; }
    public Tween OnStart(Action action) { _onStart += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0) Evaluate(TotalDuration);
        IsActive = false;
    }

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds after creation; true when it has ended.</summary>
    internal bool Evaluate(double elapsed)
    {
        if (!IsActive) return true;
        if (IsTargetGone)
        {
            Kill();
            return true;
        }
        double t = elapsed - Delay;
        if (!EngineTime.Reached(t, 0)) return false;
        t = Math.Max(0, t);
        if (!_started)
        {
            _started = true;
            _capture?.Invoke();
            Invoke(_onStart);
        }
        bool finished = Loops >= 0 && EngineTime.Reached(t, Duration * Loops);
        double frac;
        int loop;
        if (Duration <= 0) { frac = 1; loop = Math.Max(0, Loops - 1); finished = Loops >= 0; }
        else if (finished) { frac = 1; loop = Loops - 1; }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            frac = (t - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) frac = 1 - frac;
        BeginLoop(loop);
        ApplyProgress(frac);
        Invoke(_onUpdate);
        if (finished)
        {
            IsComplete = true;
            IsActive = false;
            Invoke(_onComplete);
        }
        return finished;
    }

    /// <summary>True when the tween animates a node, transform or component that has been destroyed.</summary>
    internal bool IsTargetGone => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform tr => tr.Node.IsDestroyed,
        _ => false,
    };

    /// <summary>Makes a finished tween playable again, keeping its captured start (a sequence's next loop).</summary>
    internal void Rearm()
    {
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Called with the loop index before each evaluation (sequences reset on a new loop).</summary>
    private protected virtual void BeginLoop(int loop) { }

    /// <summary>Applies the progress of the current loop (0 to 1, before easing).</summary>
    private protected virtual void ApplyProgress(double progress) => _apply?.Invoke(Easing.Evaluate(Ease, (float)progress));

    private void Invoke(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { EngineLog.Error($"tween callback failed: {e.Message}"); }
    }
}
