using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.World2D;

/// <summary>A sprite in the world, centred on its node (or on <see cref="PivotFraction"/>), one world unit per design unit of the sprite.</summary>
public class SpriteRenderer : Component, IDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 PivotFraction { get; set; } = new(0.5f, 0.5f);

    /// <summary>The sprite's rectangle in the node's space.</summary>
    public Rect LocalBounds => Sprite is null
        ? default
        : new Rect(-PivotFraction.X * Sprite.Size.X, -PivotFraction.Y * Sprite.Size.Y, Sprite.Size.X, Sprite.Size.Y);

    public void Draw(DrawContext ctx)
    {
        if (Sprite is null) return;
        var m = Transform.LocalToWorld;
        var (tex, uv) = Sprite.Resolve(ctx.Renderer, ctx.ScaleOf(m));
        Span<Vector2> corners = stackalloc Vector2[4];
        ctx.Corners(m, LocalBounds, corners);
        ctx.Renderer.DrawQuad(tex, corners, uv, ctx.Tint(Color));
    }
}
