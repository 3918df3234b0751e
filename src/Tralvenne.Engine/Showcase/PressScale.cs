/*
 * Pointer down, up and exit all end in one private method, which kills the node's running tweens
 * and starts a new one, so the latest event sets the size it heads for.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Showcase;

/// <summary>Shrinks the node a little while it is held down and springs it back on release.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float PressedScale { get; set; } = 0.9f;
    public double Seconds { get; set; } = 0.12;

    public void OnPointerDown(PointerEventData e) => ScaleTo(PressedScale, Ease.OutQuad);

    public void OnPointerUp(PointerEventData e) => ScaleTo(1f, Ease.OutBack);

    public void OnPointerExit(PointerEventData e)
    {
        if (Transform.LocalScale != Vector2.One) ScaleTo(1f, Ease.OutBack);
    }

    private void ScaleTo(float scale, Ease ease)
    {
        Tweens.Kill(Node);
        // Runs on real time, so a slowed or paused game clock does not hold it up.
        Transform.ScaleTo(scale, Seconds).SetEase(ease).SetUpdate(true);
    }
}
