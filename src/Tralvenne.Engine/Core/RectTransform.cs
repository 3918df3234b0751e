using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Core;

/// <summary>
/// A transform laid out inside the parent's rectangle. Anchors and pivot are fractions of a rectangle with
/// (0, 0) at its top-left and (1, 1) at its bottom-right. The pivot's place in the parent is the point
/// between the two anchor points given by the pivot, moved by <see cref="AnchoredPosition"/>; the size is
/// the distance between the anchor points plus <see cref="SizeDelta"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    public RectTransform(Node node) : base(node) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The parent's rectangle in its own space, or an empty one at its origin.</summary>
    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private (Vector2 min, Vector2 max) AnchorPoints
    {
        get
        {
            var pr = ParentRect;
            return (pr.Min + pr.Size * AnchorMin, pr.Min + pr.Size * AnchorMax);
        }
    }

    /// <summary>Width and height in design units.</summary>
    public Vector2 Size
    {
        get
        {
            var (min, max) = AnchorPoints;
            return max - min + SizeDelta;
        }
        set
        {
            var (min, max) = AnchorPoints;
            SizeDelta = value - (max - min);
        }
    }

    /// <summary>The rectangle in this node's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            int pass = DrawPass;
            if (pass != 0 && _cachedPass == pass) return _cachedRect;
            var size = Size;
            var rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
            if (pass != 0) (_cachedRect, _cachedPass) = (rect, pass);
            return rect;
        }
    }

    // A rectangle is laid out from its parent's, which is laid out from its own parent's, so every read
    // (the size, the place, the matrix) worked out the whole chain up to the canvas. During a draw walk
    // nothing is laid out anew, so each rectangle is worked out once per walk, like the matrix.
    private int _cachedPass;
    private Rect _cachedRect;

    public override Vector2 LocalPosition
    {
        get
        {
            var (min, max) = AnchorPoints;
            return Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        }
        set
        {
            var (min, max) = AnchorPoints;
            AnchoredPosition = value - Vector2.Lerp(min, max, Pivot);
        }
    }

    /// <summary>The axis-aligned box in world space that holds the rectangle's four corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(r.Max, m),
                c = Vector2.Transform(new Vector2(r.X, r.YMax), m), d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
        ];
    }

    /// <summary>True when a world point falls inside the rectangle (edges inclusive).</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    /// <summary>Stretch over the whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
