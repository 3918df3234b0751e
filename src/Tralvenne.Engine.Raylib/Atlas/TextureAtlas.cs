using Raylib_cs;

namespace Tralvenne.Engine.Raylib.Atlas;

/// <summary>
/// Shared pages for the interface's small rasters (icons, dots, marks, short labels). Each texture change
/// in a frame ends Raylib's batch and costs a GL draw call; consecutive small sprites drawn from one page
/// stay in one batch. Entries are padded with their own edge pixels, so filtering at their edges is the
/// same as from a texture of their own. A freed entry's place is given back only after the frame that
/// may still draw it has been flushed, and a page whose entries are all gone is freed (one is kept, so a
/// raster made and freed over and over does not make a page each time).
/// </summary>
internal sealed class TextureAtlas(int pageSize, int entryLimit, int pad)
{
    private readonly List<Page> _pages = [];
    private readonly List<(Page page, int x, int y, int width)> _freed = [];

    public int PageSize => pageSize;

    public int Pages => _pages.Count;

    /// <summary>Whether a raster shares a page: no side above the limit, or a line of text (at most half the
    /// limit high and four times it wide). Rasters taller than that would each open a tall shelf and
    /// soon need a second page.</summary>
    public bool Fits(int width, int height) =>
        entryLimit > 0 && (width <= entryLimit && height <= entryLimit || height <= entryLimit / 2 && width <= entryLimit * 4);

    /// <summary>Uploads a straight-alpha raster into a page; the place of its interior (without the pad).</summary>
    public unsafe (Texture2D page, int x, int y) Add(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        var (target, px, py) = Place(w, h);
        using (var padded = new UploadScratch(PaddedRaster.Length(width, height, pad)))
        {
            PaddedRaster.Fill(rgba, width, height, pad, padded.Span);
            Rlgl.UpdateTexture(target.Texture.Id, px, py, w, h, PixelFormat.UncompressedR8G8B8A8, padded.Pointer);
        }
        return (target.Texture, px + pad, py + pad);
    }

    /// <summary>Marks an entry's place free; it is reused after <see cref="ApplyFrees"/>.</summary>
    public void Remove(uint pageId, int x, int y, int width)
    {
        foreach (var page in _pages)
        {
            if (page.Texture.Id != pageId) continue;
            _freed.Add((page, x - pad, y - pad, width + 2 * pad));
            return;
        }
        throw new InvalidOperationException($"atlas page {pageId} is not alive");
    }

    public bool HasFrees => _freed.Count > 0;

    /// <summary>Gives freed places back (call once the batch that drew them was flushed).</summary>
    public void ApplyFrees()
    {
        foreach (var (page, x, y, width) in _freed) page.Packer.Free(x, y, width);
        _freed.Clear();
        for (int i = _pages.Count - 1; i >= 0 && _pages.Count > 1; i--)
        {
            if (_pages[i].Packer.Count > 0) continue;
            Raylib_cs.Raylib.UnloadTexture(_pages[i].Texture);
            _pages.RemoveAt(i);
        }
    }

    private (Page page, int x, int y) Place(int w, int h)
    {
        foreach (var page in _pages)
            if (page.Packer.TryPlace(w, h, out int x, out int y)) return (page, x, y);
        var fresh = NewPage();
        if (!fresh.Packer.TryPlace(w, h, out int fx, out int fy))
            throw new InvalidOperationException($"an atlas entry of {w}x{h} does not fit a page of {pageSize}");
        return (fresh, fx, fy);
    }

    private unsafe Page NewPage()
    {
        // Cleared, so a filtered sample that strays past an entry's pad reads transparent, never old pixels.
        uint id;
        using (var zeros = new UploadScratch(pageSize * pageSize * 4, zeroed: true))
            id = Rlgl.LoadTexture(zeros.Pointer, pageSize, pageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"the GPU refused an atlas page of {pageSize}x{pageSize}");
        var texture = new Texture2D { Id = id, Width = pageSize, Height = pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(pageSize));
        _pages.Add(page);
        return page;
    }

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
