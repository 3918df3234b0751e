/*
 * Checks that AssetStore finds content by a path without extension, refuses paths outside its
 * root, and reports missing or damaged files as null with a log line instead of throwing. The
 * second half covers vector sprites, which are turned into textures at a scale rounded up to a
 * bucket and reused while that bucket fits. Most tests read the files under TestHost.ContentRoot,
 * and the last one draws through a host to count the rasterizations.
 */
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Assets;

public class AssetStoreTests
{
    /// <summary>
    /// Makes a new store on each call, so a test that checks reuse has to hold on to one instance.
    /// </summary>
    private static AssetStore Store() => new(TestHost.ContentRoot);

    [Fact]
    public void A_missing_resource_yields_null_with_a_warning_naming_its_path()
    {
        using var log = new LogCapture();
        Assert.Null(Store().LoadSprite("Images/nowhere"));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("Images/nowhere"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Images/../../outside")]
    [InlineData("/etc/hostname")]
    public void A_path_that_leaves_the_content_folder_yields_null_even_when_the_file_exists(string path)
    {
        using var log = new LogCapture();
        // Shows that the file named by the relative rows is really there, so the null comes from
        // the refusal and not from a missing file. The absolute row matters because Path.Combine
        // drops the root when its second argument is rooted.
        Assert.True(File.Exists(Path.Combine(TestHost.ContentRoot, "..", "outside.txt")));
        Assert.Null(Store().LoadText(path));
        Assert.Contains(log.Lines, l => l.line.Contains(path) && l.line.Contains("content folder"));
    }

    [Fact]
    public void A_content_root_given_with_a_trailing_separator_still_serves_its_files()
    {
        // A containment check that simply added a separator to this root would look for two in a
        // row and refuse every file.
        var store = new AssetStore(TestHost.ContentRoot + Path.DirectorySeparatorChar);
        Assert.Equal("{\"hello\": \"world\"}", store.LoadText("greeting")?.Text.Trim());
    }

    [Fact]
    public void A_damaged_picture_yields_null_with_an_error_naming_it()
    {
        using var log = new LogCapture();
        Assert.Null(Store().LoadSprite("Images/broken"));
        // A damaged file is logged as an error, whereas a missing one is only a warning.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Images/broken"));
    }

    [Fact]
    public void Svg_and_png_load_with_their_natural_sizes_and_are_read_once()
    {
        var store = Store();
        var svg = Assert.IsType<VectorSprite>(store.LoadSprite("Images/dot"));
        var png = Assert.IsType<BitmapSprite>(store.LoadSprite("Images/pixel"));
        Assert.Equal(new Vector2(24, 16), svg.Size);
        Assert.Equal(new Vector2(3, 2), png.Size);
        Assert.Equal((3, 2), (png.PixelWidth, png.PixelHeight));
        Assert.Equal([255, 0, 0, 255], png.Pixels[..4].ToArray());
        Assert.Same(svg, store.LoadSprite("Images/dot"));
    }

    /// <summary>
    /// The asked scale goes up to the next multiple of 0.25 and is kept between 0.25 and 4: 1.3 is
    /// 5.2 quarters, so it becomes 6 quarters, or 1.5, and 9 is cut to 4.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.01f, 1.25f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(3.9f, 4f)]
    [InlineData(9f, 4f)]
    public void Raster_scales_round_up_to_a_quarter_step_within_bounds(float asked, float bucket) =>
        Assert.Equal(bucket, VectorSprite.Bucket(asked));

    [Fact]
    public void A_vector_sprite_is_rasterized_at_the_bucketed_scale_it_is_shown_and_reused_within_the_bucket()
    {
        var host = TestHost.Create();
        var svg = (VectorSprite)host.World.Assets.LoadSprite("Images/dot")!;
        var node = new Node("dot", Canvas.Create("ui").Node, rect: true);
        var image = node.AddComponent<Image>();
        image.Sprite = svg;
        image.SetNativeSize();
        host.Renderer.PixelScale = 1.3f;
        host.Frame();
        Assert.Equal(1, svg.RasterCount);
        // The frame at 1.3 rasterized for bucket 1.5, and 1.4 falls into the same bucket. The
        // texture is therefore 24 × 1.5 = 36 by 16 × 1.5 = 24, and the count stays at 1.
        var (texture, _) = svg.Resolve(host.Renderer, 1.4f);
        Assert.Equal((36, 24), (texture.Width, texture.Height));
        Assert.Equal(1, svg.RasterCount);

        // Doubling the node makes the shown scale 2 × 1.3 = 2.6, which falls into bucket 2.75.
        // That needs a second raster, 24 × 2.75 = 66 pixels wide.
        node.Transform.LocalScale = new Vector2(2, 2);
        host.Frame();
        Assert.Equal(2, svg.RasterCount);
        Assert.Equal(66, svg.Resolve(host.Renderer, 2.6f).texture.Width);
    }
}
