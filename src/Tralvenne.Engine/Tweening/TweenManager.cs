using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Tweening;

/// <summary>Runs the tweens of a world once a frame on their own clocks.</summary>
public sealed class TweenManager
{
    private readonly EngineTime _time;
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _snapshot = [];

    internal TweenManager(EngineTime time) => _time = time;

    public int Count => _running.Count(t => t.IsActive);

    /// <summary>Starts managing a tween created now; an active tween on the same target and property is killed.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Target is not null && tween.Property != TweenProperty.None)
            foreach (var old in _running)
                if (old.IsActive && ReferenceEquals(old.Target, tween.Target) && old.Property == tween.Property)
                    old.Kill();
        tween.CreatedGame = _time.GameTime;
        tween.CreatedReal = _time.RealTime;
        tween.Manager = this;
        _running.Add(tween);
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every managed tween on <paramref name="target"/> (for a node, also on its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in _running.ToArray())
            if (t.IsActive && Targets(t, target)) { t.Kill(complete); n++; }
        return n;
    }

    public bool IsTweening(object target) => _running.Any(t => t.IsActive && Targets(t, target));

    /// <summary>A tween targets an object directly, or a node through its transform or one of its components.</summary>
    private static bool Targets(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is Core.Node n && t.Target switch
        {
            Core.Component c => c.Node == n,
            Core.Transform tr => tr.Node == n,
            _ => false,
        });

    public void KillAll()
    {
        foreach (var t in _running) t.Kill();
        _running.Clear();
    }

    internal void Detach(Tween tween)
    {
        _running.Remove(tween);
        tween.Manager = null;
    }

    internal void Update()
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var t in _snapshot)
        {
            if (!t.IsActive) continue;
            double created = t.TimeBase == TimeBase.Real ? t.CreatedReal : t.CreatedGame;
            t.Evaluate(_time.Now(t.TimeBase) - created);
        }
        _running.RemoveAll(t => !t.IsActive);
    }
}
