namespace Tralvenne.Engine.Raylib.Atlas;

/// <summary>
/// Copies a straight-alpha raster into a larger one with a border of <c>pad</c> pixels that repeats its
/// edge pixels, premultiplying on the way. Bilinear filtering at an entry's edge then reads the entry's own
/// edge colour, as it does from a texture of its own with clamped edges, instead of its neighbour's pixels.
/// </summary>
internal static class PaddedRaster
{
    public static int Length(int width, int height, int pad) => (width + 2 * pad) * (height + 2 * pad) * 4;

    public static void Fill(ReadOnlySpan<byte> rgba, int width, int height, int pad, Span<byte> result)
    {
        int stride = (width + 2 * pad) * 4;
        for (int row = 0; row < height; row++)
        {
            var line = result.Slice((row + pad) * stride, stride);
            Premultiply(rgba.Slice(row * width * 4, width * 4), line.Slice(pad * 4, width * 4));
            for (int p = 0; p < pad; p++)
            {
                line.Slice(pad * 4, 4).CopyTo(line.Slice(p * 4, 4));
                line.Slice((pad + width - 1) * 4, 4).CopyTo(line.Slice((pad + width + p) * 4, 4));
            }
        }
        for (int p = 0; p < pad; p++)
        {
            result.Slice(pad * stride, stride).CopyTo(result.Slice(p * stride, stride));
            result.Slice((pad + height - 1) * stride, stride).CopyTo(result.Slice((pad + height + p) * stride, stride));
        }
    }

    /// <summary>Straight to premultiplied alpha, rounding to nearest.</summary>
    public static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        rgba.CopyTo(result);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = result[i + 3];
            if (a == 255) continue;
            result[i] = (byte)((result[i] * a + 127) / 255);
            result[i + 1] = (byte)((result[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((result[i + 2] * a + 127) / 255);
        }
    }
}
