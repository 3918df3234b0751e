/*
 * Stands in front of another renderer and stores each quad, triangle list and clip change in Calls
 * before forwarding it, so the list keeps the order of drawing. Textures come from the inner
 * renderer and their creation is not recorded. Nothing here empties the list, so it grows until
 * its holder clears it.
 */
using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Bench;

/// <summary>Passes drawing through to a renderer and keeps a list of what was drawn, for replay.</summary>
internal sealed class RecordingRenderer(IRenderer inner) : IRenderer
{
    public sealed record Quad(ITexture? Texture, Vector2[] Corners, Rect Uv, Color Tint);
    public sealed record TriangleList(ITexture? Texture, Vertex[] Vertices, Color Tint);
    public sealed record Clip(Rect? DesignRect); // null: back to the enclosing clip

    public List<object> Calls { get; } = [];

    public float PixelScale => inner.PixelScale;

    public IRenderer TextureOwner => inner.TextureOwner;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        // The span is only a view of the caller's memory, which may change after the call, so the
        // record takes its own array.
        Calls.Add(new Quad(texture, corners.ToArray(), uv, tint));
        inner.DrawQuad(texture, corners, uv, tint);
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint)
    {
        Calls.Add(new TriangleList(texture, vertices.ToArray(), tint));
        inner.DrawTriangles(texture, vertices, tint);
    }

    public void PushClip(Rect designRect)
    {
        Calls.Add(new Clip(designRect));
        inner.PushClip(designRect);
    }

    public void PopClip()
    {
        Calls.Add(new Clip(null));
        inner.PopClip();
    }
}
