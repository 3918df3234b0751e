using System.Numerics;
using Raylib_cs;

namespace Tralvenne.Engine.Raylib.Baseline;

/// <summary>
/// One frame as a program without the engine would draw it: textures, and draws in window pixels that name
/// them by index, replayed with Raylib's own calls straight to the back buffer. It is the reference the
/// game's figures are set against: in the benchmark's own process over the game's live textures, or saved
/// to a file (<see cref="BareFrameFile"/>) and replayed by a bare window in a process of its own, which then
/// pays for the same texture storage and textured drawing as the game and nothing else.
/// </summary>
public sealed class BareFrame
{
    public abstract record Op;

    /// <summary>A part of a texture (pixels of the texture) drawn to a rectangle of the window; a texture
    /// index below 0 fills the rectangle.</summary>
    public sealed record Quad(int Texture, Rectangle Source, Rectangle Dest, Color Tint) : Op;

    /// <summary>Textured triangles: positions in window pixels, coordinates of the texture (0 to 1).</summary>
    public sealed record Triangles(int Texture, Vector2[] Positions, Vector2[] Uvs, Color Tint) : Op;

    /// <summary>Draws after it are clipped to the rectangle (window pixels, already intersected with the
    /// enclosing clip); null goes back to the enclosing clip.</summary>
    public sealed record Clip(Rectangle? Rect) : Op;

    public BareFrame(IReadOnlyList<Texture2D> textures, IReadOnlyList<Op> ops)
    {
        Textures = textures;
        Ops = ops;
    }

    public IReadOnlyList<Texture2D> Textures { get; }
    public IReadOnlyList<Op> Ops { get; }

    private static readonly Color Background = new(16, 14, 20, 255);

    /// <summary>One whole frame: clear, the draws with premultiplied blending, present.</summary>
    public void DrawFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Background);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Draw()
    {
        var clips = new Stack<Rectangle>();
        foreach (var op in Ops)
        {
            switch (op)
            {
                case Clip c:
                    Raylib_cs.Raylib.EndScissorMode();
                    if (c.Rect is { } r) clips.Push(r);
                    else if (clips.Count > 0) clips.Pop();
                    if (clips.TryPeek(out var top)) Raylib_cs.Raylib.BeginScissorMode((int)top.X, (int)top.Y, (int)top.Width, (int)top.Height);
                    break;
                case Quad q when q.Texture >= 0:
                    Raylib_cs.Raylib.DrawTexturePro(Textures[q.Texture], q.Source, q.Dest, Vector2.Zero, 0, q.Tint);
                    break;
                case Quad q:
                    Raylib_cs.Raylib.DrawRectangleRec(q.Dest, q.Tint);
                    break;
                case Triangles t:
                    DrawTriangles(t);
                    break;
            }
        }
        if (clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
    }

    // Raylib has no textured-triangle call; its shapes use the same immediate-mode layer.
    private void DrawTriangles(Triangles t)
    {
        const int GlTriangles = 0x0004;
        Rlgl.CheckRenderBatchLimit(t.Positions.Length);
        Rlgl.Begin(GlTriangles);
        Rlgl.SetTexture(Textures[t.Texture].Id);
        Rlgl.Color4ub(t.Tint.R, t.Tint.G, t.Tint.B, t.Tint.A);
        for (int i = 0; i < t.Positions.Length; i++)
        {
            Rlgl.TexCoord2f(t.Uvs[i].X, t.Uvs[i].Y);
            Rlgl.Vertex2f(t.Positions[i].X, t.Positions[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
