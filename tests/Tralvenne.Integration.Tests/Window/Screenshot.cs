namespace Tralvenne.Integration.Tests.Window;

/// <summary>RGB pixels of the screen, rows top to bottom.</summary>
internal sealed record Screenshot(int Width, int Height, byte[] Rgb)
{
    public (byte r, byte g, byte b) At(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    public static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b, int tolerance = 2) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>Number of different colours in a rectangle.</summary>
    public int DistinctColours(int x0, int y0, int width, int height)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = At(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>Pixels of a rectangle that differ from the same rectangle of another screenshot.</summary>
    public int Differences(Screenshot other, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (!Near(At(x, y), other.At(x, y), 8)) n++;
        return n;
    }
}
