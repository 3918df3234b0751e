namespace Tralvenne.Engine.Animation;

/// <summary>A keyframe: a value at a time (seconds from the animation's start) and the curve towards the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, KeyCurve Curve);

/// <summary>Keyframes of one property of one part, sorted by time. Before the first key the first value
/// holds, after the last key the last value.</summary>
public sealed class Timeline<T> where T : struct
{
    private readonly Keyframe<T>[] _keys;
    private readonly Func<T, T, float, T> _lerp;

    public Timeline(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> lerp)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a timeline needs at least one keyframe", nameof(keys));
        _lerp = lerp;
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    public T Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        int last = _keys.Length - 1;
        if (time >= _keys[last].Time) return _keys[last].Value;
        int hi = 1;
        while (_keys[hi].Time <= time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1f;
        return _lerp(a.Value, b.Value, a.Curve.Apply(t));
    }
}
