using System.Numerics;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Reads the level files' rectangles, written as [x, y, width, height] with x, y the top-left corner.</summary>
public static class RectArrays
{
    public static Vector2 V(float[] r) => new(r[0], r[1]);

    public static Vector2 S(float[] r) => new(r[2], r[3]);
}
