using System.Numerics;
using SkiaSharp;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>
/// A vector picture (SVG). It is rasterized at the scale it is shown, rounded up to a quarter step, so it is
/// sharp at any window size and is not rasterized again for small changes of scale. A few rasters are kept
/// per sprite, so images showing the same sprite at different sizes (marks, bubbles) do not evict each other
/// every frame; beyond that the least recently drawn goes. A raster can be made ahead on a worker
/// (<see cref="PrepareRaster"/>), so the first draw at that scale only uploads it.
/// </summary>
public sealed class VectorSprite : Sprite
{
    /// <summary>Largest raster scale, to bound memory for very large windows.</summary>
    public const float MaxScale = 4f;

    /// <summary>Rasters kept at once (distinct scales); a scale animation passes through more and reuses the slots.</summary>
    public const int MaxRasters = 4;

    private struct Raster
    {
        public IRenderer Owner;
        public float Scale;
        public ITexture Texture;
        public long LastUse;
    }

    private readonly SKPicture _picture;
    private readonly Raster[] _rasters = new Raster[MaxRasters];
    private int _count;
    private long _uses;
    private readonly Lock _readyLock = new();
    private SKBitmap? _ready;
    private float _readyScale;
    private int _rasterCount;

    public VectorSprite(string name, SKPicture picture, Vector2 size) : base(name, size) => _picture = picture;

    /// <summary>Number of times a raster was made (tests and benchmarks read it).</summary>
    public int RasterCount => Volatile.Read(ref _rasterCount);

    /// <summary>Rasters held now.</summary>
    public int RastersKept => _count;

    public static float Bucket(float pixelsPerUnit) =>
        Math.Clamp(MathF.Ceiling(Math.Max(pixelsPerUnit, 0.25f) * 4f) / 4f, 0.25f, MaxScale);

    public override (ITexture texture, Rect uv) Resolve(IRenderer renderer, float pixelsPerUnit)
    {
        float scale = Bucket(pixelsPerUnit);
        var owner = renderer.TextureOwner;
        int slot = Find(owner, scale);
        if (slot < 0)
        {
            slot = FreeSlot();
            // Uploaded straight from the raster's own pixels: no managed copy of a picture-sized buffer.
            using var bmp = TakeReady(scale) ?? Render(scale);
            _rasters[slot] = new Raster { Owner = owner, Scale = scale, Texture = renderer.CreateTexture(bmp.Width, bmp.Height, bmp.GetPixelSpan()) };
        }
        _rasters[slot].LastUse = ++_uses;
        return (_rasters[slot].Texture, new Rect(0, 0, 1, 1));
    }

    /// <summary>Rasterizes at the scale a draw is expected to ask for; safe on any thread. A draw at that
    /// scale takes it instead of rasterizing; a draw at another scale drops it.</summary>
    public void PrepareRaster(float pixelsPerUnit)
    {
        float scale = Bucket(pixelsPerUnit);
        var bmp = Render(scale);
        lock (_readyLock)
        {
            _ready?.Dispose();
            (_ready, _readyScale) = (bmp, scale);
        }
    }

    private SKBitmap? TakeReady(float scale)
    {
        lock (_readyLock)
        {
            var ready = _ready;
            _ready = null;
            if (ready is not null && _readyScale == scale) return ready;
            ready?.Dispose();
            return null;
        }
    }

    public override void ReleaseTextures()
    {
        lock (_readyLock)
        {
            _ready?.Dispose();
            _ready = null;
        }
        for (int i = 0; i < _count; i++) _rasters[i].Texture.Dispose();
        Array.Clear(_rasters);
        _count = 0;
    }

    /// <summary>The slot holding a live raster for this renderer and scale, or -1 (dead rasters are dropped on the way).</summary>
    private int Find(IRenderer owner, float scale)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var r = ref _rasters[i];
            if (!r.Texture.IsAlive || r.Owner != owner)
            {
                r.Texture.Dispose();
                _rasters[i] = _rasters[--_count];
                _rasters[_count] = default;
                i--;
                continue;
            }
            if (r.Scale == scale) return i;
        }
        return -1;
    }

    /// <summary>An empty slot, else the least recently drawn raster's, freed.</summary>
    private int FreeSlot()
    {
        if (_count < MaxRasters) return _count++;
        int oldest = 0;
        for (int i = 1; i < _count; i++)
            if (_rasters[i].LastUse < _rasters[oldest].LastUse) oldest = i;
        _rasters[oldest].Texture.Dispose();
        return oldest;
    }

    public override (int width, int height, byte[] rgba) Rasterize(float pixelsPerUnit)
    {
        using var bmp = Render(pixelsPerUnit);
        return (bmp.Width, bmp.Height, bmp.Bytes);
    }

    private SKBitmap Render(float pixelsPerUnit)
    {
        Interlocked.Increment(ref _rasterCount);
        int w = Math.Max(1, (int)MathF.Ceiling(Size.X * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(Size.Y * pixelsPerUnit));
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / Size.X, h / Size.Y);
            canvas.DrawPicture(_picture);
        }
        return bmp;
    }
}
