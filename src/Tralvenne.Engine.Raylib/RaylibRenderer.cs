using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Raylib.Atlas;
using Tralvenne.Engine.Rendering;
using Color = Tralvenne.Engine.Mathematics.Color;
using Rect = Tralvenne.Engine.Mathematics.Rect;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// The engine's renderer on Raylib's immediate-mode layer, drawing design units into the current target
/// at <see cref="PixelScale"/> pixels per unit.
/// Textures arrive with straight alpha and are stored premultiplied, and everything is blended as
/// premultiplied: bilinear filtering of straight alpha mixes the colour of transparent pixels (black) into
/// the edges of pictures and text, which shows as dark fringes.
/// A texture that has not been drawn for <see cref="UnusedFrames"/> frames and <see cref="UnusedSeconds"/>
/// seconds is freed: its owner (a sprite or a label) makes it again if it is ever drawn again, so the
/// rasters of pictures, labels and levels that went away never pile up on the GPU.
/// Rasters no larger than <see cref="AtlasEntryLimit"/> on either side share atlas pages, so runs of small
/// interface sprites draw from one texture and cost one draw call instead of one each.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private const int Triangles = 0x0004; // RL_TRIANGLES
    private const int Quads = 0x0007; // RL_QUADS

    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly Stack<(int x, int y, int w, int h)> _clips = new();
    private readonly List<Texture2D> _released = [];
    private readonly List<RaylibTexture> _live = [];
    private readonly TextureAtlas _atlas;
    private Vector2 _pixelsPerUnit = Vector2.One;
    private Vector2 _origin;
    private long _frame;
    private double _now;
    private int _targetWidth, _targetHeight;
    private int _openMode; // the primitive kept open across draws (0: none)
    private uint _openTexture;
    private uint _whiteTexture; // the batch's default texture, for untextured draws

    /// <param name="atlasEntryLimit">The largest side of a raster that shares an atlas page (0: every
    /// raster gets a texture of its own).</param>
    public RaylibRenderer(int atlasEntryLimit = AtlasEntryLimit) => _atlas = new(AtlasPageSize, atlasEntryLimit, AtlasPad);

    public float PixelScale { get; private set; } = 1f;

    /// <summary>Textures alive on the GPU (benchmarks and leak checks read it).</summary>
    public int LiveTextures => _live.Count;

    /// <summary>The textures alive (benchmarks read their sizes and where they live).</summary>
    internal IReadOnlyList<RaylibTexture> Textures => _live;

    /// <summary>GPU textures alive: the rasters that have their own and the atlas pages.</summary>
    public int GpuTextures => _live.Count(t => !t.InAtlas) + _atlas.Pages;

    public const int AtlasPageSize = 1024, AtlasEntryLimit = 128, AtlasPad = 1;

    public const int UnusedFrames = 300;
    public const double UnusedSeconds = 5;

    /// <summary>Textures made since the renderer started (benchmarks read it per frame).</summary>
    public long TexturesCreated { get; private set; }

    /// <summary>Starts drawing the whole design area into a rectangle of the given pixel size whose top-left
    /// corner sits at <paramref name="origin"/> pixels in the current target.</summary>
    public void Begin(int targetWidth, int targetHeight, Vector2 designSize, Vector2 origin = default)
    {
        _frame++;
        _now = Raylib_cs.Raylib.GetTime();
        if (_frame % 60 == 0) FreeUnused();
        FreeReleased();
        _origin = origin;
        _targetWidth = targetWidth;
        _targetHeight = targetHeight;
        _pixelsPerUnit = new Vector2(targetWidth / designSize.X, targetHeight / designSize.Y);
        PixelScale = _pixelsPerUnit.X;
        _clips.Clear();
        _openMode = 0;
        if (_whiteTexture == 0) _whiteTexture = Rlgl.GetTextureIdDefault();
        Rlgl.DisableBackfaceCulling(); // mirrored sprites have clockwise corners
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void End()
    {
        ClosePrimitive();
        if (_clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
        _clips.Clear();
        Raylib_cs.Raylib.EndBlendMode();
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            throw new InvalidOperationException("textures can only be created on the main thread; rasterize on a worker and upload from World.Post");
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture of {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        var texture = _atlas.Fits(width, height) ? AddToAtlas(width, height, rgba) : Upload(width, height, rgba);
        texture.LastFrame = _frame;
        texture.LastSeconds = _now;
        TexturesCreated++;
        _live.Add(texture);
        return texture;
    }

    private RaylibTexture AddToAtlas(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var (page, x, y) = _atlas.Add(width, height, rgba);
        return new RaylibTexture(this, page, width, height, inAtlas: true, x, y);
    }

    private unsafe RaylibTexture Upload(int width, int height, ReadOnlySpan<byte> rgba)
    {
        uint id;
        using (var premultiplied = new UploadScratch(rgba.Length))
        {
            PaddedRaster.Premultiply(rgba, premultiplied.Span);
            id = Rlgl.LoadTexture(premultiplied.Pointer, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (id == 0) throw new InvalidOperationException($"the GPU refused a texture of {width}x{height}");
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new RaylibTexture(this, tex);
    }

    public void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        if (corners.Length < 4 || tint.A <= 0) return;
        StartPrimitive(Quads, texture, 4);
        SetColor(tint);
        Vector2 min = new(uv.X, uv.Y), max = new(uv.XMax, uv.YMax);
        if (texture is RaylibTexture { InAtlas: true } entry) (min, max) = (entry.MapUv(min), entry.MapUv(max));
        // Raylib's quad order: top-left, bottom-left, bottom-right, top-right.
        Put(corners[0], min.X, min.Y);
        Put(corners[3], min.X, max.Y);
        Put(corners[2], max.X, max.Y);
        Put(corners[1], max.X, min.Y);
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint)
    {
        if (vertices.Length < 3 || tint.A <= 0) return;
        int count = vertices.Length - vertices.Length % 3;
        var entry = texture is RaylibTexture { InAtlas: true } t ? t : null;
        for (int start = 0; start < count; start += 300)
        {
            int n = Math.Min(300, count - start);
            StartPrimitive(Triangles, texture, n);
            SetColor(tint);
            for (int i = start; i < start + n; i++)
            {
                var uv = entry is null ? vertices[i].Uv : entry.MapUv(vertices[i].Uv);
                Put(vertices[i].Position, uv.X, uv.Y);
            }
        }
    }

    /// <summary>
    /// Makes room for <paramref name="vertices"/> in the batch and opens the primitive with the texture.
    /// Consecutive draws of the same kind and texture stay in one open primitive, so the common run of
    /// quads costs only their vertices; anything that flushes the batch or changes its state (a full batch,
    /// a clip, the frame's end) closes it first.
    /// </summary>
    private void StartPrimitive(int mode, ITexture? texture, int vertices)
    {
        uint id = Use(texture);
        if (Rlgl.CheckRenderBatchLimit(vertices)) _openMode = 0; // the batch was drawn and starts afresh
        if (_openMode == mode && _openTexture == id) return;
        ClosePrimitive();
        Rlgl.Begin(mode);
        Rlgl.SetTexture(id); // after Begin: a change of primitive resets the batch's texture
        (_openMode, _openTexture) = (mode, id);
    }

    private void ClosePrimitive()
    {
        if (_openMode == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _openMode = 0;
    }

    public void PushClip(Rect designRect)
    {
        int x0 = (int)MathF.Floor(designRect.X * _pixelsPerUnit.X), y0 = (int)MathF.Floor(designRect.Y * _pixelsPerUnit.Y);
        int x1 = (int)MathF.Ceiling(designRect.XMax * _pixelsPerUnit.X), y1 = (int)MathF.Ceiling(designRect.YMax * _pixelsPerUnit.Y);
        x0 += (int)_origin.X; x1 += (int)_origin.X;
        y0 += (int)_origin.Y; y1 += (int)_origin.Y;
        var outer = _clips.Count > 0 ? _clips.Peek() : ((int)_origin.X, (int)_origin.Y, _targetWidth, _targetHeight);
        x0 = Math.Max(x0, outer.Item1);
        y0 = Math.Max(y0, outer.Item2);
        x1 = Math.Min(x1, outer.Item1 + outer.Item3);
        y1 = Math.Min(y1, outer.Item2 + outer.Item4);
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(clip);
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        ApplyClip();
    }

    /// <summary>Queues a texture to be freed at the start of the next frame, after the batch that uses it is drawn.</summary>
    internal void Release(RaylibTexture texture)
    {
        if (texture.InAtlas) _atlas.Remove(texture.Id, texture.X, texture.Y, texture.Width);
        else _released.Add(texture.Texture);
        int i = _live.IndexOf(texture);
        if (i < 0) return;
        _live[i] = _live[^1];
        _live.RemoveAt(_live.Count - 1);
    }

    /// <summary>Frees every texture that was not drawn for a while (newest first, as freeing reorders the list).</summary>
    private void FreeUnused()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var t = _live[i];
            if (_frame - t.LastFrame >= UnusedFrames && _now - t.LastSeconds >= UnusedSeconds) t.Dispose();
        }
    }

    /// <summary>Frees every texture not drawn in the last <paramref name="frames"/> frames at once: after a
    /// scene change these are the old scene's, which would otherwise wait out the usual delay. Returns how
    /// many went.</summary>
    public int FreeNotDrawnFor(int frames)
    {
        int freed = 0;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_frame - _live[i].LastFrame < frames) continue;
            _live[i].Dispose();
            freed++;
        }
        return freed;
    }

    /// <summary>Frees released textures and atlas places now (at shutdown, before the window closes).</summary>
    public void FreeReleased()
    {
        if (_released.Count == 0 && !_atlas.HasFrees) return;
        ClosePrimitive();
        Rlgl.DrawRenderBatchActive();
        foreach (var t in _released) Raylib_cs.Raylib.UnloadTexture(t);
        _released.Clear();
        _atlas.ApplyFrees();
    }

    private void ApplyClip()
    {
        ClosePrimitive();
        Raylib_cs.Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var (x, y, w, h) = _clips.Peek();
            Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
        }
    }

    /// <summary>The texture's id for drawing, marking it as drawn this frame.</summary>
    private uint Use(ITexture? texture)
    {
        if (texture is not RaylibTexture { Id: not 0 } t) return _whiteTexture;
        t.LastFrame = _frame;
        t.LastSeconds = _now;
        return t.Id;
    }

    private static void SetColor(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        BatchCalls.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    private void Put(Vector2 design, float u, float v)
    {
        BatchCalls.TexCoord2f(u, v);
        BatchCalls.Vertex2f(_origin.X + design.X * _pixelsPerUnit.X, _origin.Y + design.Y * _pixelsPerUnit.Y);
    }
}
