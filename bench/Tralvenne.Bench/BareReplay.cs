using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Raylib.Baseline;
using RColor = Raylib_cs.Color;

namespace Tralvenne.Bench;

/// <summary>
/// The baseline the engine is measured against: a recorded frame as bare Raylib draws it, straight to the
/// window's back buffer, as a program without the engine would. A raster in an atlas page is drawn from that
/// page, as the engine draws it, so both sides change texture as often. The conversion is done once, so
/// the bare frame pays only for its Raylib calls.
/// </summary>
internal static class BareReplay
{
    /// <summary>The recorded draws in window pixels, over the live textures they were drawn from.</summary>
    public static BareFrame Of(List<object> calls, float scale)
    {
        var textures = new List<Texture2D>();
        var index = new Dictionary<uint, int>();
        int TextureOf(RaylibTexture t)
        {
            if (index.TryGetValue(t.Id, out int i)) return i;
            index[t.Id] = textures.Count;
            textures.Add(t.Texture);
            return textures.Count - 1;
        }
        var ops = new List<BareFrame.Op>();
        var clips = new Stack<Rectangle>();
        foreach (var call in calls)
        {
            if (call is RecordingRenderer.Clip c)
            {
                // The same clipping as the engine's masks, intersected the same way.
                if (c.DesignRect is { } r)
                {
                    var rect = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
                    clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), rect) : rect);
                    ops.Add(new BareFrame.Clip(clips.Peek()));
                }
                else if (clips.TryPop(out _)) ops.Add(new BareFrame.Clip(null));
            }
            else if (call is RecordingRenderer.Quad q)
            {
                var min = Vector2.Min(q.Corners[0], q.Corners[2]) * scale;
                var max = Vector2.Max(q.Corners[0], q.Corners[2]) * scale;
                var dest = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                ops.Add(q.Texture is RaylibTexture t
                    ? new BareFrame.Quad(TextureOf(t), t.Source(q.Uv), dest, Premultiplied(q.Tint))
                    : new BareFrame.Quad(-1, default, dest, Premultiplied(q.Tint)));
            }
            else if (call is RecordingRenderer.TriangleList l && l.Texture is RaylibTexture lt)
                ops.Add(new BareFrame.Triangles(TextureOf(lt), [.. l.Vertices.Select(v => v.Position * scale)],
                    [.. l.Vertices.Select(v => lt.MapUv(v.Uv))], Premultiplied(l.Tint)));
        }
        return new BareFrame(textures, ops);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static RColor Premultiplied(Engine.Mathematics.Color c)
    {
        var (r, g, b, a) = (c with { R = c.R * c.A, G = c.G * c.A, B = c.B * c.A }).ToBytes();
        return new RColor(r, g, b, a);
    }
}
