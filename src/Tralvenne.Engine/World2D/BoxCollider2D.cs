using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.World2D;

/// <summary>A rectangle in the node's space that catches mouse messages for world sprites.</summary>
public class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public Rect LocalRect => new(Offset.X - Size.X / 2, Offset.Y - Size.Y / 2, Size.X, Size.Y);

    /// <summary>Sizes the box to the node's sprite.</summary>
    public void FitSprite()
    {
        if (Node.GetComponent<SpriteRenderer>() is { Sprite: not null } sr)
        {
            var b = sr.LocalBounds;
            Size = b.Size;
            Offset = b.Center;
        }
    }

    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(Transform.InverseTransformPoint(world));

    /// <summary>True when the world-space boxes of two colliders overlap (axis-aligned bounds).</summary>
    public bool Overlaps(BoxCollider2D other) => WorldBounds.Overlaps(other.WorldBounds);

    public Rect WorldBounds
    {
        get
        {
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            Span<Vector2> p = [Vector2.Transform(r.Min, m), Vector2.Transform(r.Max, m),
                Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m)];
            var min = p[0];
            var max = p[0];
            foreach (var q in p) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
            return Rect.FromMinMax(min, max);
        }
    }
}
