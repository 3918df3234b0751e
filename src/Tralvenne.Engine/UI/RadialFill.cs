using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI;

/// <summary>Triangles of a rectangle filled clockwise from twelve o'clock up to an amount from 0 to 1.</summary>
internal static class RadialFill
{
    private const int Segments = 48;

    /// <summary>Room for the most vertices a fill needs, so callers can use the stack.</summary>
    public const int MaxVertices = Segments * 3;

    /// <summary>Writes the fill's triangles into <paramref name="verts"/> and returns how many vertices it used.</summary>
    public static int Triangles(Rect r, Rect uv, float amount, Matrix3x2 toDesign, Span<Vertex> verts)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(Segments * amount), 1, Segments);
        var center = Point(r, uv, 0.5f, 0.5f, toDesign);
        for (int i = 0; i < steps; i++)
        {
            float a0 = amount * i / steps, a1 = amount * (i + 1) / steps;
            verts[i * 3] = center;
            verts[i * 3 + 1] = OnEdge(r, uv, a0, toDesign);
            verts[i * 3 + 2] = OnEdge(r, uv, a1, toDesign);
        }
        return steps * 3;
    }

    /// <summary>Where the ray at a fraction of a turn (clockwise from up) leaves the rectangle.</summary>
    private static Vertex OnEdge(Rect r, Rect uv, float turn, Matrix3x2 m)
    {
        float ang = turn * MathF.Tau;
        float dx = MathF.Sin(ang), dy = -MathF.Cos(ang);
        float k = 0.5f / Math.Max(Math.Abs(dx), Math.Abs(dy));
        return Point(r, uv, 0.5f + dx * k, 0.5f + dy * k, m);
    }

    private static Vertex Point(Rect r, Rect uv, float fx, float fy, Matrix3x2 m) => new(
        Vector2.Transform(new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy), m),
        new Vector2(uv.X + uv.Width * fx, uv.Y + uv.Height * fy));
}
