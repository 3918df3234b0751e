using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or a solid colour without one) in the node's rectangle, optionally keeping the sprite's
/// aspect, or partly, as a fill from 0 to 1 (horizontal and vertical from the origin side, radial clockwise
/// from the top).
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or top); 1 from the right (or bottom).</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// When above 0, the sprite is drawn in nine parts: corners of this many sprite units keep their size and
    /// the edges and middle stretch, so one rounded panel serves every panel size.
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Sets the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && Node.Rect is { } r) r.Size = Sprite.Size;
    }

    /// <summary>The drawn part of the rectangle in local space.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0) return rect;
            float k = Math.Min(rect.Width / Sprite.Size.X, rect.Height / Sprite.Size.Y);
            var size = Sprite.Size * k;
            return new Rect(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2, size.X, size.Y);
        }
    }

    /// <summary>
    /// How much finer than it is shown a vector sprite is rasterized (1 = as shown). An animated zoom sets
    /// it so the picture is rasterized once for the scale it ends at, not again at every step on the way.
    /// </summary>
    public float RasterBoost { get; set; } = 1f;

    /// <summary>Pixels per sprite unit of a sprite <paramref name="spriteWidth"/> units wide drawn across
    /// <paramref name="drawnWidth"/> local units shown at <paramref name="shownScale"/> pixels per local unit.</summary>
    public static float RasterScale(float shownScale, float drawnWidth, float spriteWidth, float boost) =>
        shownScale * (spriteWidth > 0 ? drawnWidth / spriteWidth : 1f) * boost;

    public override void Draw(DrawContext ctx)
    {
        // Checked before the sprite is resolved, so nothing invisible is ever rasterized.
        var tint = ctx.Tint(Color);
        bool filled = Type == ImageType.Filled && FillAmount < 1f;
        if (tint.A <= 0 || (filled && FillAmount <= 0f)) return;
        var rect = DrawRect;
        var m = Transform.LocalToWorld;
        ITexture? tex = null;
        var uv = new Rect(0, 0, 1, 1);
        // A sliced image resolves its sprite at its own scale: resolving it here too would keep a second raster
        // that is never drawn.
        bool sliced = SliceBorder > 0 && Sprite is not null && Type == ImageType.Simple;
        if (Sprite is not null && !sliced)
        {
            float scale = RasterScale(ctx.ScaleOf(m), rect.Width, Sprite.Size.X, RasterBoost);
            (tex, uv) = Sprite.Resolve(ctx.Renderer, scale);
        }
        if (filled)
        {
            if (FillMethod == FillMethod.Radial360)
            {
                Span<Vertex> verts = stackalloc Vertex[RadialFill.MaxVertices];
                int n = RadialFill.Triangles(rect, uv, FillAmount, m * ctx.View, verts);
                ctx.Renderer.DrawTriangles(tex, verts[..n], tint);
                return;
            }
            (rect, uv) = LinearFill(rect, uv);
        }
        if (sliced)
        {
            DrawSliced(ctx, m, rect, tint);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        ctx.Corners(m, rect, corners);
        ctx.Renderer.DrawQuad(tex, corners, uv, tint);
    }

    private void DrawSliced(DrawContext ctx, System.Numerics.Matrix3x2 m, Rect rect, Color tint)
    {
        var sprite = Sprite!;
        // Corners are drawn at one sprite unit per local unit, so the sprite is rasterized at the shown scale.
        var (tex, uv) = sprite.Resolve(ctx.Renderer, ctx.ScaleOf(m));
        float b = Math.Min(SliceBorder, Math.Min(rect.Width, rect.Height) / 2);
        float bu = b / sprite.Size.X * uv.Width, bv = b / sprite.Size.Y * uv.Height;
        Span<float> xs = [rect.X, rect.X + b, rect.XMax - b, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - b, rect.YMax];
        Span<float> us = [uv.X, uv.X + bu, uv.XMax - bu, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + bv, uv.YMax - bv, uv.YMax];
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var part = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            if (part.Width <= 0 || part.Height <= 0) continue;
            ctx.Corners(m, part, corners);
            ctx.Renderer.DrawQuad(tex, corners, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), tint);
        }
    }

    private (Rect, Rect) LinearFill(Rect r, Rect uv)
    {
        float f = FillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillOrigin == 0
                ? (r with { Width = r.Width * f }, uv with { Width = uv.Width * f })
                : (new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), new Rect(uv.XMax - uv.Width * f, uv.Y, uv.Width * f, uv.Height));
        return FillOrigin == 0
            ? (r with { Height = r.Height * f }, uv with { Height = uv.Height * f })
            : (new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), new Rect(uv.X, uv.YMax - uv.Height * f, uv.Width, uv.Height * f));
    }
}
