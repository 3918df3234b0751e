using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> starts it with the previous appended one, <see cref="AppendInterval"/> adds a pause,
/// <see cref="AppendCallback"/> calls at the current end. Children belong to the sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double at, Tween tween)> _items = [];
    private readonly List<(double at, Action action, bool fired)> _callbacks = [];
    private double _lastStart;
    private int _loop = -1;

    internal Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        Insert(Duration, tween);
        return this;
    }

    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(double at, Tween tween)
    {
        Adopt(tween);
        _items.Add((at, tween));
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(double seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public Sequence InsertCallback(double at, Action action)
    {
        _callbacks.Add((at, action, false));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (double.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("an endless tween cannot be placed in a sequence");
        tween.Manager?.Detach(tween);
        tween.InSequence = true;
    }

    private protected override void BeginLoop(int loop)
    {
        if (loop == _loop) return;
        if (_loop >= 0)
        {
            foreach (var (_, t) in _items) t.Rearm();
            for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = _callbacks[i] with { fired = false };
        }
        _loop = loop;
    }

    private protected override void ApplyProgress(double progress)
    {
        // Linear progress stays in double precision so children and callbacks land on their exact times.
        double local = (Ease == Ease.Linear ? progress : Easing.Evaluate(Ease, (float)progress)) * Duration;
        foreach (var (at, t) in _items)
            if (EngineTime.Reached(local, at)) t.Evaluate(local - at);
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var (at, action, fired) = _callbacks[i];
            if (fired || !EngineTime.Reached(local, at)) continue;
            _callbacks[i] = (at, action, true);
            try { action(); }
            catch (Exception e) { Core.EngineLog.Error($"sequence callback failed: {e.Message}"); }
        }
    }
}
