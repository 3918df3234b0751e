using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>A texture that lives in the renderer (GPU memory on the desktop).</summary>
/// A renderer may free a texture that has not been drawn for a while; its owner then makes it again.
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>False once the texture was disposed or freed by its renderer.</summary>
    bool IsAlive { get; }
}

/// <summary>A vertex of a textured triangle: design-space position and texture coordinate (0 to 1).</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Where the engine draws. Coordinates are design units; the renderer maps them to its pixels.
/// Textures are straight-alpha RGBA, 8 bits a channel, rows top to bottom.
/// </summary>
public interface IRenderer
{
    /// <summary>On-screen pixels per design unit; pictures and text are rasterized at this scale.</summary>
    float PixelScale { get; }

    /// <summary>The renderer whose textures this one draws: itself, or for a renderer that passes drawing on
    /// to another (a recorder) the one underneath. Sprites and labels keep a texture per owner, so a
    /// pass-through must not look like a new renderer, or drawing through it would make every texture anew.</summary>
    IRenderer TextureOwner => this;

    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Draws a textured (or, without texture, solid) quad. Corners: top-left, top-right,
    /// bottom-right, bottom-left; <paramref name="uv"/> is the part of the texture, in 0-1 coordinates.</summary>
    void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint);

    /// <summary>Draws a list of triangles (three vertices each).</summary>
    void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint);

    /// <summary>Restricts drawing to a design-space rectangle (intersected with the current one).</summary>
    void PushClip(Rect designRect);

    void PopClip();
}
