using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Rendering;
using Rect = Tralvenne.Engine.Mathematics.Rect;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// A raster on the GPU holding premultiplied-alpha pixels: a texture of its own, or a place in a shared
/// atlas page (<see cref="InAtlas"/>), in which case <see cref="Texture"/> is the page and the raster
/// starts at <see cref="X"/>, <see cref="Y"/>. Freed on dispose, on the main thread.
/// </summary>
internal sealed class RaylibTexture : ITexture
{
    private readonly RaylibRenderer _owner;

    public RaylibTexture(RaylibRenderer owner, Texture2D texture, int width, int height, bool inAtlas = false, int x = 0, int y = 0)
    {
        _owner = owner;
        Texture = texture;
        (Width, Height, InAtlas, X, Y) = (width, height, inAtlas, x, y);
    }

    public RaylibTexture(RaylibRenderer owner, Texture2D texture) : this(owner, texture, texture.Width, texture.Height) { }

    /// <summary>The GPU texture drawn from: the raster's own, or its atlas page.</summary>
    public Texture2D Texture { get; private set; }
    public uint Id => Texture.Id;
    public int Width { get; }
    public int Height { get; }
    public bool InAtlas { get; }
    public int X { get; }
    public int Y { get; }
    public bool IsAlive => Texture.Id != 0;

    /// <summary>The renderer's frame and clock when the texture was last drawn (or made).</summary>
    public long LastFrame { get; set; }
    public double LastSeconds { get; set; }

    /// <summary>A coordinate of the raster (0 to 1) as a coordinate of <see cref="Texture"/>.</summary>
    public Vector2 MapUv(Vector2 uv) => InAtlas
        ? new((X + uv.X * Width) / Texture.Width, (Y + uv.Y * Height) / Texture.Height)
        : uv;

    /// <summary>A part of the raster (0 to 1) in pixels of <see cref="Texture"/>, as Raylib's texture calls take it.</summary>
    public Rectangle Source(Rect uv) => new(X + uv.X * Width, Y + uv.Y * Height, uv.Width * Width, uv.Height * Height);

    public void Dispose()
    {
        if (Texture.Id == 0) return;
        _owner.Release(this);
        Texture = default;
    }
}
