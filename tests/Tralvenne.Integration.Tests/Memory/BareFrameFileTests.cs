/*
 * Writes a small sample frame to bytes and reads it back, to check that draws and pixels survive
 * and that damaged bytes raise an InvalidDataException that says what is wrong. Saved and Read
 * wrap the writer and the reader with callbacks in place of a graphics device, so the first two
 * tests need no window. The last test hands a cut file to the desktop process instead. The damage
 * test patches fixed byte offsets, so it depends on the file layout and on the order of the draws
 * in Sample.
 */
using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Raylib.Baseline;
using Tralvenne.Integration.Tests.Window;

namespace Tralvenne.Integration.Tests.Memory;

/// <summary>A frame saved for the bare window comes back as it was drawn, and a broken file is refused by
/// name instead of drawing something else.</summary>
public sealed class BareFrameFileTests
{
    /// <summary>
    /// The order matters: the damage test needs a clip first and a textured quad second, and the
    /// round trip takes the triangles from the end. The second quad's index, -1, names neither
    /// texture in the list.
    /// </summary>
    private static readonly BareFrame Sample = new(
        [new Texture2D { Id = 7, Width = 2, Height = 1 }, new Texture2D { Id = 9, Width = 1, Height = 2 }],
        [
            new BareFrame.Clip(new Rectangle(1, 2, 30, 40)),
            new BareFrame.Quad(1, new Rectangle(0, 0, 1, 2), new Rectangle(5, 6, 7, 8), new Color(10, 20, 30, 40)),
            new BareFrame.Quad(-1, default, new Rectangle(0, 0, 9, 9), new Color(1, 2, 3, 4)),
            new BareFrame.Clip(null),
            new BareFrame.Triangles(0, [new(1, 2), new(3, 4), new(5, 6)], [new(0, 0), new(1, 0), new(0.5f, 1)], new Color(255, 255, 255, 255)),
        ]);

    private static byte[] Saved()
    {
        using var stream = new MemoryStream();
        // Each texture's pixels: its id in every byte, so the reader's hand-over can be checked.
        BareFrameFile.Write(stream, Sample, t => (t.Width, t.Height, Enumerable.Repeat((byte)t.Id, t.Width * t.Height * 4).ToArray()));
        return stream.ToArray();
    }

    /// <summary>
    /// Uploads get ids from 100 up, unlike the sample's 7 and 9, so a test can tell that the frame
    /// holds the uploaded textures and not the saved ids. ToArray keeps the pixels after the
    /// callback returns.
    /// </summary>
    private static BareFrame Read(byte[] bytes, List<(int, int, byte[])>? uploads = null)
    {
        uint next = 100;
        return BareFrameFile.Read(new MemoryStream(bytes), (w, h, rgba) =>
        {
            uploads?.Add((w, h, rgba.ToArray()));
            return new Texture2D { Id = next++, Width = w, Height = h };
        });
    }

    [Fact]
    public void A_saved_frame_reads_back_with_its_draws_and_each_texture_uploaded_once_with_its_pixels()
    {
        var uploads = new List<(int w, int h, byte[] rgba)>();
        var frame = Read(Saved(), uploads);

        Assert.Equal([(2, 1), (1, 2)], uploads.Select(u => (u.w, u.h)));
        Assert.All(uploads[0].rgba, b => Assert.Equal(7, b));
        Assert.All(uploads[1].rgba, b => Assert.Equal(9, b));
        Assert.Equal([100u, 101u], frame.Textures.Select(t => t.Id));
        Assert.Equal(Sample.Ops.Count, frame.Ops.Count);
        // Triangles are left out here because they hold collections; those are compared element by
        // element below.
        Assert.Equal(Sample.Ops.Where(o => o is not BareFrame.Triangles), frame.Ops.Where(o => o is not BareFrame.Triangles));
        var (sent, got) = ((BareFrame.Triangles)Sample.Ops[^1], (BareFrame.Triangles)frame.Ops[^1]);
        Assert.Equal((sent.Texture, sent.Tint), (got.Texture, got.Tint));
        Assert.Equal(sent.Positions, got.Positions);
        Assert.Equal(sent.Uvs, got.Uvs);
    }

    [Fact]
    public void A_broken_frame_file_is_refused_with_what_is_wrong()
    {
        var good = Saved();
        // Overwrites bytes in a fresh copy, so one case's damage does not reach the next.
        byte[] With(int at, params byte[] bytes)
        {
            var b = (byte[])good.Clone();
            bytes.CopyTo(b, at);
            return b;
        }
        // The tag and the texture count (12 bytes), two textures of 8 + 8 bytes, the draw count; the first
        // draw (a clip) is 17 bytes.
        const int FirstTextureWidth = 12, SecondOp = 12 + 16 + 16 + 4 + 17;
        // SecondOp is 65: the kind is byte 65 and the texture index starts at 66, low byte first,
        // so 5, 0, 0, 0 reads as 5. A cut at 30 ends two bytes into the second texture, which
        // starts at 28.
        foreach (var (bytes, named) in new[]
        {
            ("not a frame at all"u8.ToArray(), "not a saved bare frame"),
            (good[..(good.Length - 3)], "cut short"),
            (good[..30], "cut short"),
            (With(8, 0xFF, 0xFF, 0xFF, 0x7F), "count of textures"),
            (With(FirstTextureWidth, 0, 0, 0, 0), "texture 0 is 0x1"),
            (With(SecondOp + 1, 5, 0, 0, 0), "draw 1 names texture 5; there are 2"),
            (With(SecondOp, 9), "draw 1 is of unknown kind 9"),
        })
            Assert.Contains(named, Assert.Throws<InvalidDataException>(() => Read(bytes)).Message);
    }

    [Fact]
    public void The_bare_window_names_a_broken_frame_file_and_stops()
    {
        using var x = XvfbServer.Start(320, 240);
        var dir = Directory.CreateTempSubdirectory("tralvenne-bare-frame-").FullName;
        try
        {
            var file = Path.Combine(dir, "frame.bin");
            // The second texture's pixels start at byte 36 and end before 44, so a cut at 40
            // leaves half of them.
            File.WriteAllBytes(file, Saved()[..40]);
            // Declared inside the try, so the process is disposed before the finally block deletes
            // its folder.
            using var bare = new DesktopProcess(x.Display, dir, "--bare-frame", file, "--window", "320x240", "--exit-after-frames", "2");
            Assert.True(bare.WaitForExit(TimeSpan.FromSeconds(60)), "the bare window kept running");
            Assert.Equal(1, bare.ExitCode);
            Assert.Contains(bare.Lines, l => l.Contains($"{file}: the saved bare frame is cut short", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
