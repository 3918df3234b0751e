using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Raylib;
using RColor = Raylib_cs.Color;

namespace Tralvenne.Bench;

/// <summary>
/// The baseline the engine is measured against: a recorded frame drawn with Raylib's own texture calls
/// straight to the window's back buffer, as a program without the engine would draw it. A raster in an
/// atlas page is drawn from that page, as the engine draws it, so both sides change texture as often.
/// </summary>
internal static class BareReplay
{
    private static readonly RColor Clear = new(16, 14, 20, 255);

    /// <summary>One bare frame: clear, the recorded draws, swap.</summary>
    public static void Frame(List<object> calls, float scale)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Clear);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw(calls, scale);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    public static void Draw(List<object> calls, float scale)
    {
        var clips = new Stack<Rectangle>();
        foreach (var call in calls)
        {
            if (call is RecordingRenderer.Clip c)
            {
                // The same clipping as the engine's masks, intersected the same way.
                Raylib.EndScissorMode();
                if (c.DesignRect is { } r)
                {
                    var rect = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
                    clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), rect) : rect);
                }
                else if (clips.Count > 0) clips.Pop();
                if (clips.Count > 0)
                {
                    var top = clips.Peek();
                    Raylib.BeginScissorMode((int)top.X, (int)top.Y, (int)top.Width, (int)top.Height);
                }
            }
            else if (call is RecordingRenderer.Quad q)
            {
                var min = Vector2.Min(q.Corners[0], q.Corners[2]) * scale;
                var max = Vector2.Max(q.Corners[0], q.Corners[2]) * scale;
                var dest = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                var tint = Premultiplied(q.Tint);
                if (q.Texture is RaylibTexture t)
                    Raylib.DrawTexturePro(t.Texture, t.Source(q.Uv), dest, Vector2.Zero, 0, tint);
                else
                    Raylib.DrawRectangleRec(dest, tint);
            }
            else if (call is RecordingRenderer.TriangleList l && l.Texture is RaylibTexture lt)
            {
                // Raylib has no textured-triangle call; its shapes use the same immediate-mode layer.
                var tint = Premultiplied(l.Tint);
                Rlgl.CheckRenderBatchLimit(l.Vertices.Length);
                Rlgl.Begin(0x0004);
                Rlgl.SetTexture(lt.Id);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                foreach (var v in l.Vertices)
                {
                    var uv = lt.MapUv(v.Uv);
                    Rlgl.TexCoord2f(uv.X, uv.Y);
                    Rlgl.Vertex2f(v.Position.X * scale, v.Position.Y * scale);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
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
