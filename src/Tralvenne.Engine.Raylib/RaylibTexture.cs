using Raylib_cs;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.Raylib;

/// <summary>A GPU texture holding premultiplied-alpha pixels. Freed on dispose, on the main thread.</summary>
internal sealed class RaylibTexture : ITexture
{
    private readonly RaylibRenderer _owner;

    public RaylibTexture(RaylibRenderer owner, Texture2D texture)
    {
        _owner = owner;
        Texture = texture;
    }

    public Texture2D Texture { get; private set; }
    public uint Id => Texture.Id;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool IsAlive => Texture.Id != 0;

    /// <summary>The renderer's frame and clock when the texture was last drawn (or made).</summary>
    public long LastFrame { get; set; }
    public double LastSeconds { get; set; }

    public void Dispose()
    {
        if (Texture.Id == 0) return;
        _owner.Release(this);
        Texture = default;
    }
}
