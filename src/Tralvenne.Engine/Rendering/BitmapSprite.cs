/*
 * Keeps the pixel bytes in memory and makes a renderer texture from them only when Resolve needs
 * one. Because the bytes stay here, the texture can be made again after ReleaseTextures or after
 * its renderer has freed it.
 */
using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>A bitmap: one design unit per pixel unless a size is given.</summary>
public sealed class BitmapSprite : Sprite
{
    private readonly byte[] _rgba;
    private (IRenderer owner, ITexture texture)? _uploaded;

    public BitmapSprite(string name, int width, int height, byte[] rgba, Vector2? size = null)
        : base(name, size ?? new Vector2(width, height))
    {
        // Four bytes a pixel, so a 2 by 3 bitmap needs exactly 24.
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"bitmap '{name}' has {rgba.Length} bytes, expected {width * height * 4}");
        PixelWidth = width;
        PixelHeight = height;
        _rgba = rgba;
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public ReadOnlySpan<byte> Pixels => _rgba;

    public override (ITexture texture, Rect uv) Resolve(IRenderer renderer, float pixelsPerUnit)
    {
        // One texture is kept at a time: a different owner or a dead texture leads to a new
        // upload, and the old one is disposed first.
        if (_uploaded is not { } u || u.owner != renderer.TextureOwner || !u.texture.IsAlive)
        {
            _uploaded?.texture.Dispose();
            _uploaded = u = (renderer.TextureOwner, renderer.CreateTexture(PixelWidth, PixelHeight, _rgba));
        }
        return (u.texture, new Rect(0, 0, 1, 1));
    }

    /// <summary>
    /// Hands out the stored array itself, not a copy, so writing to it would change later uploads.
    /// </summary>
    public override (int width, int height, byte[] rgba) Rasterize(float pixelsPerUnit) => (PixelWidth, PixelHeight, _rgba);

    public override void ReleaseTextures()
    {
        _uploaded?.texture.Dispose();
        _uploaded = null;
    }

    /// <summary>A sprite of one solid colour, for plain panels.</summary>
    public static BitmapSprite Solid(string name, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new BitmapSprite(name, 1, 1, [r, g, b, a]);
    }
}
