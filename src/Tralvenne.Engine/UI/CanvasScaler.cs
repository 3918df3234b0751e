using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Scales an interface laid out for a reference resolution to a screen: the factor blends, in logarithmic
/// space, the width ratio (match 0) and the height ratio (match 1).
/// </summary>
public class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = World.DesignSize;

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor for the current screen. The desktop sizes the canvas itself in design units
    /// (<see cref="World.CanvasSize"/>) and scales it to the window when drawing, so here the factor is 1.</summary>
    public float ScaleFactor => ComputeScaleFactor(World.DesignSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The local scale the canvas would have on that screen (equal on both axes).</summary>
    public Vector2 LocalScale => new(ScaleFactor, ScaleFactor);

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0, 1));
    }
}
