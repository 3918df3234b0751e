using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>A picture that widgets draw: a bitmap, or a vector picture rasterized at the scale it is shown.</summary>
public abstract class Sprite
{
    protected Sprite(string name, Vector2 size)
    {
        Name = name;
        Size = size;
    }

    public string Name { get; }

    /// <summary>Natural size in design units.</summary>
    public Vector2 Size { get; }

    /// <summary>The texture to draw at <paramref name="pixelsPerUnit"/> on-screen pixels per design unit,
    /// and the part of it that holds the picture.</summary>
    public abstract (ITexture texture, Rect uv) Resolve(IRenderer renderer, float pixelsPerUnit);

    /// <summary>Straight-alpha RGBA pixels at the given scale (for saving and tests).</summary>
    public abstract (int width, int height, byte[] rgba) Rasterize(float pixelsPerUnit);

    /// <summary>Frees the sprite's textures now (the picture was replaced or its screen went); drawing it
    /// again makes them anew.</summary>
    public abstract void ReleaseTextures();

    public override string ToString() => Name;
}
