using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Game.Level.Scene;

/// <summary>Nudges a pointer back and forth along its own axis while it shows, so it reads as "tap here".</summary>
public sealed class PointerBounce : Component
{
    public const float Reach = 14;
    public const double HalfPeriod = 0.45;

    private Vector2 _rest;
    private bool _hasRest;

    protected override void OnEnable()
    {
        if (!_hasRest)
        {
            _rest = Transform.LocalPosition;
            _hasRest = true;
        }
        Transform.LocalPosition = _rest;
        // The pointer is drawn upside down, so its tip moves towards smaller y.
        Transform.LocalMoveTo(_rest + new Vector2(0, Reach), HalfPeriod).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
