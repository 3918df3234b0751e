using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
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
        Transform.Position = WorldCenter(startTransform);
        Transform.MoveTo(WorldCenter(targetTransform), FlightSeconds).SetEase(Ease.InOutQuad);
        this.After(LifeSeconds, TimeBase.Game, () => Node.Destroy());
    }

    /// <summary>A rectangle's centre in world space, wherever its pivot sits.</summary>
    private static System.Numerics.Vector2 WorldCenter(RectTransform r) => r.TransformPoint(r.Rect.Center);
}
