/*
 * Saves a bare frame to a binary stream and rebuilds it from one. Write and Read hold the layout
 * and leave pixel access to a callback, while Save and Load supply callbacks that fetch pixels
 * from the GPU and upload them to it. Textures come before draws, because reading a draw checks
 * its texture index against the number of textures already read. The fields have no names or
 * lengths of their own, so each write method and its read counterpart must keep the same order and
 * types.
 */
using System.Numerics;
using Raylib_cs;
using static Tralvenne.Engine.Raylib.Baseline.BareFrame;

namespace Tralvenne.Engine.Raylib.Baseline;

/// <summary>
/// A <see cref="BareFrame"/> on disk, with the pixels of its textures, so a bare window in another process
/// can upload and draw the same frame. Little-endian: a tag, the textures (width, height, premultiplied
/// RGBA rows), then the draws. A file that is not one, or is cut short, is refused with what is wrong.
/// </summary>
public static class BareFrameFile
{
    /// <summary>
    /// Compared before anything else is read. Changing the layout while keeping these bytes would
    /// let older files be misread instead of refused.
    /// </summary>
    private static readonly byte[] Tag = "TRVBARE1"u8.ToArray();
    /// <summary>
    /// One of these bytes precedes each draw and decides which fields follow. A clip without a
    /// rectangle has its own kind, so nothing follows it.
    /// </summary>
    private const byte QuadKind = 1, TrianglesKind = 2, ClipKind = 3, ClipEndKind = 4;
    /// <summary>
    /// Checked before memory is allocated, so a damaged number is refused first. The largest
    /// texture takes 16384*16384*4 = 1,073,741,824 bytes, which still fits an int.
    /// </summary>
    private const int MaxSide = 16384, MaxCount = 1 << 20;

    /// <summary>Writes the frame; <paramref name="pixels"/> gives a texture's size and premultiplied RGBA.</summary>
    public static void Write(Stream stream, BareFrame frame, Func<Texture2D, (int width, int height, byte[] rgba)> pixels)
    {
        // The stream stays open for the caller, who owns it.
        using var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Tag);
        w.Write(frame.Textures.Count);
        foreach (var texture in frame.Textures)
        {
            var (width, height, rgba) = pixels(texture);
            w.Write(width);
            w.Write(height);
            // The array needs at least width*height*4 bytes, 24 for a 2x3 texture; anything beyond
            // that is not written.
            w.Write(rgba, 0, width * height * 4);
        }
        w.Write(frame.Ops.Count);
        foreach (var op in frame.Ops) WriteOp(w, op);
    }

    /// <summary>Reads a frame; each texture's pixels go to <paramref name="upload"/> as they are read and are
    /// not kept, so the reader holds no copy of them.</summary>
    public static BareFrame Read(Stream stream, Func<int, int, ReadOnlySpan<byte>, Texture2D> upload)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        try
        {
            // ReadBytes returns fewer bytes at the end of a stream instead of throwing, so a file
            // shorter than the tag is reported as not a frame rather than as cut short.
            if (!r.ReadBytes(Tag.Length).AsSpan().SequenceEqual(Tag)) throw new InvalidDataException("not a saved bare frame (its first bytes are not the tag)");
            var textures = new Texture2D[Count(r, "textures")];
            for (int i = 0; i < textures.Length; i++) textures[i] = ReadTexture(r, i, upload);
            var ops = new Op[Count(r, "draws")];
            for (int i = 0; i < ops.Length; i++) ops[i] = ReadOp(r, i, textures.Length);
            return new BareFrame(textures, ops);
        }
        catch (EndOfStreamException)
        {
            // Both the reader's own calls and ReadExactly throw EndOfStreamException; converting
            // it here gives callers one exception type for bad content.
            throw new InvalidDataException("the saved bare frame is cut short");
        }
    }

    /// <summary>Saves a frame drawn from live textures, reading their pixels back from the GPU.</summary>
    public static void Save(string path, BareFrame frame)
    {
        using var file = File.Create(path);
        Write(file, frame, ReadBack);
    }

    /// <summary>Loads a saved frame into the current window, uploading its textures as the renderer does.</summary>
    public static BareFrame Load(string path)
    {
        using var file = File.OpenRead(path);
        // Read knows only a stream, so the path is added here. A texture the GPU refuses raises
        // InvalidOperationException, which passes through unchanged.
        try { return Read(file, Upload); }
        catch (InvalidDataException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
    }

    private static int Count(BinaryReader r, string what)
    {
        int n = r.ReadInt32();
        // Zero is valid and gives an empty array.
        return n is >= 0 and <= MaxCount ? n : throw new InvalidDataException($"the count of {what} is {n}, not 0 to {MaxCount}");
    }

    private static Texture2D ReadTexture(BinaryReader r, int index, Func<int, int, ReadOnlySpan<byte>, Texture2D> upload)
    {
        int width = r.ReadInt32(), height = r.ReadInt32();
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new InvalidDataException($"texture {index} is {width}x{height}, not 1 to {MaxSide} a side");
        // The buffer is disposed as soon as upload returns, so the callback must use the pixels
        // during the call.
        using var pixels = new UploadScratch(width * height * 4);
        // Reads past the BinaryReader, which works because its number reads take only their own
        // bytes and leave the stream at the first pixel.
        r.BaseStream.ReadExactly(pixels.Span);
        return upload(width, height, pixels.Span);
    }

    private static void WriteOp(BinaryWriter w, Op op)
    {
        switch (op)
        {
            case Quad q:
                w.Write(QuadKind);
                w.Write(q.Texture);
                WriteRect(w, q.Source);
                WriteRect(w, q.Dest);
                WriteColor(w, q.Tint);
                break;
            case Triangles t:
                w.Write(TrianglesKind);
                w.Write(t.Texture);
                WriteColor(w, t.Tint);
                // One count serves both arrays, so Uvs must have an entry for each position. A
                // vertex is four floats, 16 bytes: x, y, u, v.
                w.Write(t.Positions.Length);
                for (int i = 0; i < t.Positions.Length; i++)
                    foreach (var f in (ReadOnlySpan<float>)[t.Positions[i].X, t.Positions[i].Y, t.Uvs[i].X, t.Uvs[i].Y]) w.Write(f);
                break;
            // Must stand before the plain Clip case, which would otherwise also take clips that
            // have a rectangle.
            case Clip { Rect: { } rect }:
                w.Write(ClipKind);
                WriteRect(w, rect);
                break;
            case Clip:
                w.Write(ClipEndKind);
                break;
        }
    }

    private static Op ReadOp(BinaryReader r, int index, int textureCount)
    {
        byte kind = r.ReadByte();
        // With 3 textures, 0 to 2 are accepted, and -1 as well for a quad, which then fills its
        // rectangle. Triangles always need a texture, as drawing them looks one up without a test.
        int Texture(bool mayBeNone)
        {
            int t = r.ReadInt32();
            return t < textureCount && (t >= 0 || (mayBeNone && t == -1)) ? t
                : throw new InvalidDataException($"draw {index} names texture {t}; there are {textureCount}");
        }
        switch (kind)
        {
            case QuadKind:
                // C# evaluates arguments from left to right, so these reads follow the order in
                // which WriteOp wrote them; reordering them would swap the fields.
                return new Quad(Texture(mayBeNone: true), ReadRect(r), ReadRect(r), ReadColor(r));
            case TrianglesKind:
            {
                int texture = Texture(mayBeNone: false);
                var tint = ReadColor(r);
                var positions = new Vector2[Count(r, $"vertices of draw {index}")];
                var uvs = new Vector2[positions.Length];
                for (int i = 0; i < positions.Length; i++)
                    (positions[i], uvs[i]) = (new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()));
                return new Triangles(texture, positions, uvs, tint);
            }
            case ClipKind:
                return new Clip(ReadRect(r));
            case ClipEndKind:
                return new Clip(null);
            default:
                throw new InvalidDataException($"draw {index} is of unknown kind {kind}");
        }
    }

    private static void WriteRect(BinaryWriter w, Rectangle rect)
    {
        w.Write(rect.X);
        w.Write(rect.Y);
        w.Write(rect.Width);
        w.Write(rect.Height);
    }

    private static Rectangle ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Four bare bytes without a length, matching the four single reads in ReadColor.
    /// </summary>
    private static void WriteColor(BinaryWriter w, Color c) => w.Write([c.R, c.G, c.B, c.A]);

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static unsafe (int, int, byte[]) ReadBack(Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            // Conversion guarantees the four bytes per pixel that the copy below counts on. It may
            // replace the image's data, hence the ref, and the finally block then frees the
            // current data.
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    private static unsafe Texture2D Upload(int width, int height, ReadOnlySpan<byte> rgba)
    {
        uint id;
        // The span is pinned only for this call, which copies the pixels to the GPU; an id of 0
        // means no texture was made.
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"the GPU refused a texture of {width}x{height}");
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamping keeps bilinear samples at an edge from blending in the opposite edge.
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
