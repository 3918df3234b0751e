using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>Press feedback: the target shrinks to 0.9 while held and comes back to 1 when released (game time).</summary>
public sealed class TweenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;

    public float duration = 0.1f;
    public Node? tweenObject;

    private Transform Target => (tweenObject ?? Node).Transform;

    public void OnPointerDown(PointerEventData eventData) => Target.ScaleTo(new Vector2(PressedScale), duration);

    public void OnPointerUp(PointerEventData eventData) => Target.ScaleTo(Vector2.One, duration);
}
