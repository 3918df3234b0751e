/*
 * Copies checked pixels into a Skia bitmap and returns its PNG encoding as a managed array.
 */
using SkiaSharp;

namespace Tralvenne.Engine.Rendering;

/// <summary>PNG encoding of straight-alpha RGBA pixels (screen captures, cached pictures, contact sheets).</summary>
public static class PngCodec
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // A 2 by 3 picture needs exactly 24 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes of pixels, got {rgba.Length}");
        // Unpremul matches the straight-alpha input; Premul would misread the colours of
        // translucent pixels.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        rgba.CopyTo(bmp.GetPixelSpan());
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
