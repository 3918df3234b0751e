using Tralvenne.Engine.Raylib.Atlas;
using Tralvenne.Integration.Tests.CrashSafety;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// Small rasters share atlas pages: an entry draws what a texture of its own draws, places are reused only
/// once the frame that drew them is flushed, and large rasters keep their own texture.
/// </summary>
public sealed class AtlasTests
{
    [Fact]
    public async Task An_atlas_entry_draws_the_pixels_of_its_own_texture_in_every_way_the_interface_draws()
    {
        using var x = XvfbServer.Start(320, 240);
        using var child = ChildProcess.Start(x.Display, AtlasDrawChild.Role);
        var stderr = child.StandardError.ReadToEndAsync();
        var lines = (await child.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await child.WaitForExitAsync();
        Assert.True(child.ExitCode == 0, $"the drawing child failed ({child.ExitCode}): {await stderr}");
        var facts = lines.Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1..].Select(int.Parse).ToArray());

        foreach (var way in new[] { "one-to-one", "fractional", "scaled", "part", "triangles" })
        {
            var (largest, differing, drawn) = (facts[way][0], facts[way][1], facts[way][2]);
            Assert.True(drawn > 20, $"{way}: the raster did not draw ({drawn} pixels)");
            // Filter weights from page coordinates may round one step apart on a few pixels; a
            // neighbour's colour or a missing pad would differ by far more, on a whole edge.
            Assert.True(largest <= 1, $"{way}: a pixel differs by {largest}");
            Assert.True(differing * 10 <= drawn, $"{way}: {differing} of {drawn} pixels differ");
        }
        Assert.Equal([1], facts["shared-page"]);
        Assert.Equal([1], facts["large-own"]);
        Assert.Equal([1], facts["text-line-shared"]);
        Assert.Equal([0], facts["reused-before-flush"]);
        Assert.Equal([1], facts["reused-after-flush"]);
    }

    [Fact]
    public void Freed_places_are_reused_and_empty_shelves_give_their_rows_back()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(30, 10, out int ax, out int ay));
        Assert.True(packer.TryPlace(30, 10, out int bx, out _));
        Assert.True(packer.TryPlace(20, 30, out _, out int tallY));
        Assert.Equal((0, 0, 30, 12), (ax, ay, bx, tallY));

        // A freed span joins its free neighbour, so a wider raster fits where two narrow ones were.
        packer.Free(ax, ay, 30);
        packer.Free(bx, ay, 30);
        Assert.True(packer.TryPlace(60, 9, out int wx, out int wy));
        Assert.Equal((0, 0), (wx, wy));

        // The bottom shelf, once empty, frees its rows for a shelf of another height.
        packer.Free(0, tallY, 20);
        Assert.True(packer.TryPlace(64, 50, out _, out int y2));
        Assert.Equal(12, y2);
        Assert.Equal(2, packer.Count);
        Assert.False(packer.TryPlace(8, 8, out _, out _));
        Assert.Throws<InvalidOperationException>(() => packer.Free(0, 33, 4));
        Assert.Throws<InvalidOperationException>(() => { packer.Free(0, 0, 60); packer.Free(0, 0, 60); });
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(65, 4)]
    [InlineData(4, 65)]
    public void A_raster_that_cannot_fit_a_page_is_refused(int width, int height) =>
        Assert.False(new ShelfPacker(64).TryPlace(width, height, out _, out _));

    [Fact]
    public void A_padded_raster_repeats_its_edge_pixels_and_is_premultiplied()
    {
        // 2 x 1: an opaque red pixel and a half-transparent white one.
        byte[] rgba = [255, 0, 0, 255, 255, 255, 255, 128];
        var padded = new byte[PaddedRaster.Length(2, 1, 1)];
        PaddedRaster.Fill(rgba, 2, 1, 1, padded);
        byte[] red = [255, 0, 0, 255], white = [128, 128, 128, 128];
        byte[][] row = [red, red, white, white];
        var expected = row.Concat(row).Concat(row).SelectMany(p => p).ToArray(); // 4 x 3: the same row above and below
        Assert.Equal(expected, padded);
    }
}
