using System.Globalization;

namespace Tralvenne.Game.Level.Loading;

/// <summary>An axis-aligned box of whole pixels (picture units at 1x): x, y, width, height.</summary>
public readonly record struct PixelBox(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;

    /// <summary>Whether a rectangle [x, y, w, h] holds this box, allowing <paramref name="slack"/> units past
    /// each edge for the soft edge of a shape.</summary>
    public bool Inside(float[] r, float slack) =>
        X >= r[0] - slack && Y >= r[1] - slack && Right <= r[0] + r[2] + slack && Bottom <= r[1] + r[3] + slack;

    public float[] ToRect() => [X, Y, W, H];

    public PixelBox Grow(int by) => new(X - by, Y - by, W + 2 * by, H + 2 * by);

    public bool Overlaps(PixelBox o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>The box of the pixels whose colour differs between two rasters of one size, or null.</summary>
    public static PixelBox? OfChanges(byte[] a, byte[] b, int width, int threshold)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (!Differs(a, b, i, threshold)) continue;
            int x = i / 4 % width, y = i / 4 / width;
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        return maxX < 0 ? null : new PixelBox(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private static bool Differs(byte[] a, byte[] b, int i, int threshold) =>
        Math.Abs(a[i] - b[i]) > threshold || Math.Abs(a[i + 1] - b[i + 1]) > threshold
        || Math.Abs(a[i + 2] - b[i + 2]) > threshold || Math.Abs(a[i + 3] - b[i + 3]) > threshold;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{W},{H}");
}
