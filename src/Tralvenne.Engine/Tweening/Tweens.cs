/*
 * Wraps pairs of read and write delegates into tweens and hands them to the current world's
 * manager. The extension methods for transforms and widgets choose the delegates, the end value,
 * the target and the property key, then go through a To overload, which ends in Add. Position,
 * scale, rotation and size tweens are keyed to the node, while colour, fill and opacity tweens are
 * keyed to the component itself, so Kill needs the matching object.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tweening;

/// <summary>
/// Creating tweens. Each starts at once on the current world's game clock unless told otherwise
/// (<c>SetUpdate(true)</c> for real time); durations are in seconds.
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => World.Current.Tweens;

    /// <summary>A float from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, double duration, object? target = null, TweenProperty property = TweenProperty.None)
    {
        // Both lambdas share this variable: the first stores the starting value, the second blends
        // from it. From 2 to 10, e = 0.25 sets 4.
        float from = 0;
        return Add(new Tween(duration, () => from = get(), e => set(from + (end - from) * e)), target, property);
    }

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, double duration, object? target = null, TweenProperty property = TweenProperty.None)
    {
        Vector2 from = default;
        return Add(new Tween(duration, () => from = get(), e => set(from + (end - from) * e)), target, property);
    }

    public static Tween To(Func<Color> get, Action<Color> set, Color end, double duration, object? target = null, TweenProperty property = TweenProperty.None)
    {
        Color from = default;
        return Add(new Tween(duration, () => from = get(), e => set(Color.Lerp(from, end, e))), target, property);
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, double duration, Action<float> onValue) =>
        Add(new Tween(duration, null, e => onValue(from + (to - from) * e)), null, TweenProperty.None);

    /// <summary>Calls <paramref name="action"/> after a delay (a tween with nothing to animate).</summary>
    public static Tween DelayedCall(double delay, Action action) =>
        Add(new Tween(0, null, _ => { }), null, TweenProperty.None).SetDelay(delay).OnComplete(action);

    /// <summary>
    /// Comes straight from the manager without passing through Add, so no target or property is set
    /// here.
    /// </summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Kills every tween on the target.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    private static Tween Add(Tween t, object? target, TweenProperty property)
    {
        // The key must be in place before the manager receives the tween, since replacement goes
        // by target and property.
        t.Target = target;
        t.Property = property;
        return Manager.Add(t);
    }

    // Transforms.
    public static Tween MoveTo(this Transform t, Vector2 worldPosition, double duration) =>
        To(() => t.Position, v => t.Position = v, worldPosition, duration, t.Node, TweenProperty.Position);

    /// <summary>
    /// Shares its key with MoveTo and AnchoredMoveTo, so starting one of the three on a node
    /// replaces another.
    /// </summary>
    public static Tween LocalMoveTo(this Transform t, Vector2 localPosition, double duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration, t.Node, TweenProperty.Position);

    public static Tween AnchoredMoveTo(this RectTransform t, Vector2 anchored, double duration) =>
        To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, anchored, duration, t.Node, TweenProperty.Position);

    public static Tween ScaleTo(this Transform t, Vector2 scale, double duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, scale, duration, t.Node, TweenProperty.Scale);

    public static Tween ScaleTo(this Transform t, float scale, double duration) => t.ScaleTo(new Vector2(scale), duration);

    /// <summary>Local rotation to <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Transform t, float degrees, double duration) =>
        To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, t.Node, TweenProperty.Rotation);

    /// <summary>
    /// SizeDelta is relative to the span between the anchors, so that span (Size - SizeDelta) is
    /// taken off the wanted size. With Size 300 and SizeDelta -20 the span is 320, and a wanted 200
    /// ends at -120. The span is read once, at this call, so a later parent resize shifts the final
    /// size.
    /// </summary>
    public static Tween SizeTo(this RectTransform t, Vector2 size, double duration) =>
        To(() => t.SizeDelta, v => t.SizeDelta = v, size - (t.Size - t.SizeDelta), duration, t.Node, TweenProperty.Size);

    // Widgets.
    public static Tween FadeTo(this Graphic g, float alpha, double duration) =>
        To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration, g, TweenProperty.Color);

    public static Tween ColorTo(this Graphic g, Color color, double duration) =>
        To(() => g.Color, c => g.Color = c, color, duration, g, TweenProperty.Color);

    /// <summary>
    /// Shows only on an image of type Filled, and the setter clamps to 0..1.
    /// </summary>
    public static Tween FillTo(this Image image, float amount, double duration) =>
        To(() => image.FillAmount, v => image.FillAmount = v, amount, duration, image, TweenProperty.Fill);

    public static Tween FadeTo(this CanvasGroup g, float alpha, double duration) =>
        To(() => g.Alpha, a => g.Alpha = a, alpha, duration, g, TweenProperty.Alpha);
}
