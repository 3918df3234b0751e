using System.Numerics;
using SkiaSharp;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>
/// A vector picture (SVG). It is rasterized at the scale it is shown, rounded up to a quarter step, so it is
/// sharp at any window size and is not rasterized again for small changes of scale.
/// </summary>
public sealed class VectorSprite : Sprite
{
    /// <summary>Largest raster scale, to bound memory for very large windows.</summary>
    public const float MaxScale = 4f;

    private readonly SKPicture _picture;
    private (IRenderer owner, float scale, ITexture texture)? _raster;

    public VectorSprite(string name, SKPicture picture, Vector2 size) : base(name, size) => _picture = picture;

    /// <summary>Number of times a raster was made (tests and benchmarks read it).</summary>
    public int RasterCount { get; private set; }

    public static float Bucket(float pixelsPerUnit) =>
        Math.Clamp(MathF.Ceiling(Math.Max(pixelsPerUnit, 0.25f) * 4f) / 4f, 0.25f, MaxScale);

    public override (ITexture texture, Rect uv) Resolve(IRenderer renderer, float pixelsPerUnit)
    {
        float scale = Bucket(pixelsPerUnit);
        if (_raster is not { } r || r.owner != renderer || r.scale != scale)
        {
            _raster?.texture.Dispose();
            var (w, h, rgba) = Rasterize(scale);
            _raster = r = (renderer, scale, renderer.CreateTexture(w, h, rgba));
        }
        return (r.texture, new Rect(0, 0, 1, 1));
    }

    public override (int width, int height, byte[] rgba) Rasterize(float pixelsPerUnit)
    {
        RasterCount++;
        int w = Math.Max(1, (int)MathF.Ceiling(Size.X * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(Size.Y * pixelsPerUnit));
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / Size.X, h / Size.Y);
            canvas.DrawPicture(_picture);
        }
        return (w, h, bmp.Bytes);
    }
}
