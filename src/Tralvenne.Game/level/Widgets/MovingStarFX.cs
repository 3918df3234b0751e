using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>The star that flies from a found clue to its counter.</summary>
public class MovingStarFX : Component
{
    public const float FlightSeconds = 0.5f;
    public const float LifeSeconds = 1.5f;

    public RectTransform? m_StartTransform;
    public RectTransform? m_TargetTransform;

    public void StartFX(RectTransform startTransform, RectTransform targetTransform)
    {
        m_StartTransform = startTransform;
        m_TargetTransform = targetTransform;
        var from = WorldCenter(startTransform);
        var to = WorldCenter(targetTransform);
        var t = Transform;
        t.Position = from;
        // The star lands at its counter's size, so while it waits there for the counter to light it covers
        // that counter alone and never the coin count beside the row.
        float landingScale = LandingScale(t, targetTransform);
        Tweens.To(() => 0f, progress =>
        {
            t.Position = PathPoint(from, to, progress);
            t.LocalScale = new Vector2(1 + (landingScale - 1) * ShrinkShare(progress));
        }, 1f, FlightSeconds, Node, TweenProperty.Position).SetEase(Ease.InOutQuad);
        this.After(LifeSeconds, TimeBase.Game, () => Node.Destroy());
    }

    /// <summary>The point at <paramref name="progress"/> (0 to 1) of the flight. The star crosses over early
    /// and climbs late, so it rises into the row from under its counter instead of cutting across the
    /// items beside the row.</summary>
    public static Vector2 PathPoint(Vector2 from, Vector2 to, float progress) => new(
        from.X + (to.X - from.X) * Easing.Evaluate(Ease.OutQuad, progress),
        from.Y + (to.Y - from.Y) * Easing.Evaluate(Ease.InQuad, progress));

    /// <summary>How much of its shrink the star has made at <paramref name="progress"/>: none for most of the
    /// flight, so it stays easy to follow, then all of it on the way into the row.</summary>
    public static float ShrinkShare(float progress) => Math.Clamp((progress - ShrinkFrom) / (1 - ShrinkFrom), 0, 1);

    private const float ShrinkFrom = 0.7f;

    /// <summary>The local scale at which the star is as wide as the target, or 1 when either has no size.</summary>
    private static float LandingScale(Transform star, RectTransform target)
    {
        float starWidth = star.Node.Rect is { } rect ? WorldWidth(rect) : 0;
        float targetWidth = WorldWidth(target);
        return starWidth > 0 && targetWidth > 0 ? Math.Min(1, targetWidth / starWidth) : 1;
    }

    private static float WorldWidth(RectTransform r)
    {
        var corners = r.GetWorldCorners();
        return Vector2.Distance(corners[1], corners[2]);
    }

    /// <summary>A rectangle's centre in world space, wherever its pivot sits.</summary>
    private static Vector2 WorldCenter(RectTransform r) => r.TransformPoint(r.Rect.Center);
}
