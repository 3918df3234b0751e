/*
 * Counts draw calls and hands out textures that hold only a size and a link to their renderer,
 * through which disposing one lowers the live count.
 */
using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>Draws nothing; counts calls. For headless runs and benchmarks of the draw walk.</summary>
public sealed class NullRenderer : IRenderer
{
    public float PixelScale { get; set; } = 1f;
    public int Quads { get; private set; }
    public int Triangles { get; private set; }
    public int TexturesCreated { get; private set; }

    /// <summary>Textures made and not yet disposed.</summary>
    public int LiveTextures { get; private set; }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The pixels are ignored, so a buffer of any length is accepted.
        TexturesCreated++;
        LiveTextures++;
        return new NullTexture(this, width, height);
    }

    public void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) => Quads++;

    /// <summary>
    /// Three vertices make one triangle and a remainder is dropped: 7 vertices add 2.
    /// </summary>
    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint) => Triangles += vertices.Length / 3;

    public void PushClip(Rect designRect) { }

    public void PopClip() { }

    /// <summary>
    /// Texture counts stay, since textures outlive a reset and still lower LiveTextures when
    /// disposed.
    /// </summary>
    public void ResetCounts() => Quads = Triangles = 0;

    private sealed class NullTexture(NullRenderer owner, int width, int height) : ITexture
    {
        public int Width => width;
        public int Height => height;
        public bool IsAlive { get; private set; } = true;

        public void Dispose()
        {
            // Lets a texture be disposed twice, as VectorSprite does with dead ones, without
            // lowering the count twice.
            if (!IsAlive) return;
            IsAlive = false;
            owner.LiveTextures--;
        }
    }
}
