using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Keeps a rectangle of a fixed shape centred over its parent and just large enough to cover it, so a
/// backdrop painted for one screen shape fills a taller or wider one without being stretched (the overhang
/// is cropped by the window's edges). It follows the parent whenever the parent changes size.
/// </summary>
public sealed class CoverParent : Component
{
    /// <summary>The shape to keep; with <see cref="ByScale"/> also the size its content is laid out in.</summary>
    public Vector2 Aspect { get; set; } = World.DesignSize;

    /// <summary>Which part of the content stays in view when it overhangs: (0.5, 0.5) crops evenly, a larger
    /// y keeps more of the bottom.</summary>
    public Vector2 Align { get; set; } = new(0.5f);

    /// <summary>Grow by scaling instead of resizing, for content drawn in fixed units (a skeleton's scene).</summary>
    public bool ByScale { get; set; }

    /// <summary>Show the whole of <see cref="Aspect"/> instead of covering the parent, for content that draws
    /// its own surroundings past that area (a story's scenery), so nothing inside it is ever cropped.</summary>
    public bool Contain { get; set; }

    protected internal override void OnCreated() => Fit();

    protected internal override void Awake() => Fit();

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Node.Rect is not { } r || Node.Parent?.Rect is not { } parent || Aspect.X <= 0 || Aspect.Y <= 0) return;
        var room = parent.Size;
        float scale = Contain ? MathF.Min(room.X / Aspect.X, room.Y / Aspect.Y) : MathF.Max(room.X / Aspect.X, room.Y / Aspect.Y);
        // Held at the parent's top-left, the pivot at the top-left, shifted by the share of the overhang.
        var size = Aspect * scale;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = (room - size) * Align;
        // Content in fixed units (a skeleton's scene) is scaled about that corner instead of resized.
        r.SizeDelta = ByScale ? Aspect : size;
        if (ByScale) r.LocalScale = new Vector2(scale);
    }
}
