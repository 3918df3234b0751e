using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Animation;

/// <summary>How a value moves from one keyframe to the next.</summary>
public enum CurveKind { Linear, Stepped, Eased }

/// <summary>The curve of the segment that starts at a keyframe.</summary>
public readonly record struct KeyCurve(CurveKind Kind, Ease Ease = Ease.Linear)
{
    public static readonly KeyCurve Linear = new(CurveKind.Linear);
    public static readonly KeyCurve Stepped = new(CurveKind.Stepped);

    public static KeyCurve Eased(Ease ease) => new(CurveKind.Eased, ease);

    /// <summary>Eased progress for linear progress <paramref name="t"/> between two keys.</summary>
    public float Apply(float t) => Kind switch
    {
        CurveKind.Stepped => 0f,
        CurveKind.Eased => Easing.Evaluate(Ease, t),
        _ => t,
    };

    /// <summary>"linear", "stepped" or the name of an easing curve ("InOutSine", "OutBack" ...).</summary>
    public static bool TryParse(string? text, out KeyCurve curve)
    {
        curve = Linear;
        if (string.IsNullOrEmpty(text) || text.Equals("linear", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("stepped", StringComparison.OrdinalIgnoreCase))
        {
            curve = Stepped;
            return true;
        }
        if (!Enum.TryParse<Ease>(text, ignoreCase: true, out var ease) || int.TryParse(text, out _)) return false;
        curve = Eased(ease);
        return true;
    }
}
