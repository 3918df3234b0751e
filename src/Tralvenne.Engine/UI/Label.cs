using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Text in the node's rectangle, in the main font unless another is set. The text is rasterized white at
/// the shown scale and tinted when drawn, so colour and fades cost nothing; it is rasterized again only when
/// the text, size, width or scale changes.
/// </summary>
public class Label : Graphic
{
    /// <summary>Everything the raster depends on; compared field by field so an unchanged label costs nothing.</summary>
    private readonly record struct RasterKey(FontAsset Font, string Text, float FontSize, bool Shrink, Vector2 Box,
        bool Wrap, TextAlign Align, float LineSpacing, float Scale);

    private (RasterKey key, ITexture texture, Vector2 size, IRenderer owner)? _cached;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 32f;

    public FontAsset? Font { get; set; }
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the font (down to half) until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A drop shadow behind the text, or null for none.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(2, 3);

    public FontAsset ResolvedFont => Font ?? World.Assets.DefaultFont;

    /// <summary>The size the text takes at the current font size and width, in design units.</summary>
    public Vector2 PreferredSize => TextLayout.Measure(ResolvedFont, Text, FontSize, Wrap ? RectTransform.Size.X : 0, LineSpacing);

    /// <summary>The font size actually drawn (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (!ShrinkToFit) return FontSize;
            var box = RectTransform.Size;
            float size = FontSize;
            while (size > FontSize / 2)
            {
                var m = TextLayout.Measure(ResolvedFont, Text, size, Wrap ? box.X : 0, LineSpacing);
                if (m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f) break;
                size -= 1;
            }
            return size;
        }
    }

    public override void Draw(DrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var tint = ctx.Tint(Color);
        if (tint.A <= 0) return;
        var m = Transform.LocalToWorld;
        float scale = VectorSprite.Bucket(ctx.ScaleOf(m));
        var rect = RectTransform.Rect;
        var key = new RasterKey(ResolvedFont, Text, FontSize, ShrinkToFit, rect.Size, Wrap, Align, LineSpacing, scale);
        if (_cached is not { } c || c.key != key || c.owner != ctx.Renderer.TextureOwner || !c.texture.IsAlive)
        {
            _cached?.texture.Dispose();
            float size = EffectiveFontSize;
            float width = Wrap ? rect.Width : 0;
            var (w, h, rgba) = TextLayout.Rasterize(ResolvedFont, Text, size, width, Align, scale, LineSpacing);
            _cached = c = (key, ctx.Renderer.CreateTexture(w, h, rgba), new Vector2(w, h) / scale, ctx.Renderer.TextureOwner);
        }
        var block = Place(rect, c.size);
        Span<Vector2> corners = stackalloc Vector2[4];
        if (ShadowColor is { } sc)
        {
            ctx.Corners(m, block with { X = block.X + ShadowOffset.X, Y = block.Y + ShadowOffset.Y }, corners);
            ctx.Renderer.DrawQuad(c.texture, corners, new Rect(0, 0, 1, 1), ctx.Tint(sc with { A = sc.A * Color.A }));
        }
        ctx.Corners(m, block, corners);
        ctx.Renderer.DrawQuad(c.texture, corners, new Rect(0, 0, 1, 1), tint);
    }

    protected internal override void OnDestroy()
    {
        _cached?.texture.Dispose();
        _cached = null;
    }

    private Rect Place(Rect rect, Vector2 size)
    {
        int col = (int)Align % 3, row = (int)Align / 3;
        float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - size.X) / 2, _ => rect.XMax - size.X };
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - size.Y) / 2, _ => rect.YMax - size.Y };
        return new Rect(x, y, size.X, size.Y);
    }
}
