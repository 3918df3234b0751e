/*
 * Counts the rasters and textures made while images and labels are drawn, to pin down when cached
 * ones are reused, replaced or freed. Most tests call Setup for a headless host, a vector sprite
 * and a canvas, add images with Show, run frames and then read the counters. RasterCount grows
 * with each raster made, RastersKept is how many the sprite still holds, and the renderer counts
 * textures created and still alive. PassThrough forwards to another renderer to test who owns the
 * textures.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Rendering;

public class RasterCacheTests
{
    private static (Hosting.HeadlessHost host, VectorSprite svg, Node canvas) Setup()
    {
        var host = TestHost.Create();
        var svg = (VectorSprite)host.World.Assets.LoadSprite("Images/dot")!;
        return (host, svg, Canvas.Create("ui").Node);
    }

    /// <summary>
    /// The size given here decides the scale at which a vector sprite is drawn, so callers vary it
    /// to ask for different rasters.
    /// </summary>
    private static Image Show(Node canvas, Sprite sprite, Vector2 size)
    {
        var image = new Node("img", canvas, rect: true).AddComponent<Image>();
        image.Sprite = sprite;
        image.Node.Rect!.Size = size;
        return image;
    }

    [Fact]
    public void Images_showing_one_sprite_at_two_sizes_keep_a_raster_each_instead_of_evicting_each_other()
    {
        var (host, svg, canvas) = Setup();
        Show(canvas, svg, svg.Size);
        Show(canvas, svg, svg.Size * 2);
        // Several frames are needed: if the two sizes pushed each other out, each frame would make
        // new rasters and the count would pass 2.
        host.Frames(5);
        Assert.Equal(2, svg.RasterCount);
        Assert.Equal(2, host.Renderer.TexturesCreated);
    }

    /// <summary>
    /// In the second case the raster made ahead counts as one and the draw's own as another, giving
    /// 2. Only the drawn one is uploaded, so one texture is created in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)] // made ahead at the drawn scale: the draw only uploads it
    [InlineData(2f, 2)] // made ahead at another scale: the draw rasterizes its own
    public void A_raster_made_ahead_is_used_only_by_a_draw_at_its_scale(float preparedAt, int rasters)
    {
        var (host, svg, canvas) = Setup();
        Show(canvas, svg, svg.Size);
        svg.PrepareRaster(host.Renderer.PixelScale * preparedAt);
        host.Frames(3);
        Assert.Equal(rasters, svg.RasterCount);
        Assert.Equal(1, host.Renderer.TexturesCreated);
    }

    [Fact]
    public void A_sliced_image_keeps_only_the_raster_it_draws()
    {
        var (host, svg, canvas) = Setup();
        Show(canvas, svg, svg.Size * 3).SliceBorder = 4;
        host.Frames(3);
        Assert.Equal(1, svg.RasterCount);
    }

    /// <summary>
    /// Each case hides the image in one way only: zero alpha with a full fill, or full alpha with a
    /// fill amount of zero.
    /// </summary>
    [Theory]
    [InlineData(0f, ImageType.Simple, 1f)]
    [InlineData(1f, ImageType.Filled, 0f)]
    public void An_invisible_image_is_never_rasterized(float alpha, ImageType type, float fill)
    {
        var (host, svg, canvas) = Setup();
        var image = Show(canvas, svg, svg.Size);
        image.Color = new Color(1, 1, 1, alpha);
        image.Type = type;
        image.FillAmount = fill;
        host.Frames(3);
        Assert.Equal(0, svg.RasterCount);
    }

    /// <summary>
    /// Loses the texture in two ways: through the sprite's own release, and by a Dispose the sprite
    /// is not told about. The three rasters are the first draw's and one after each loss, which
    /// also shows that the Resolve calls here reuse what the frame made.
    /// </summary>
    [Fact]
    public void A_sprite_whose_textures_were_released_or_freed_makes_them_again_when_drawn()
    {
        var (host, svg, canvas) = Setup();
        Show(canvas, svg, svg.Size);
        host.Frame();
        var (first, _) = svg.Resolve(host.Renderer, host.Renderer.PixelScale);
        svg.ReleaseTextures();
        Assert.False(first.IsAlive);
        host.Frame();
        var (second, _) = svg.Resolve(host.Renderer, host.Renderer.PixelScale);
        second.Dispose(); // as a renderer does with a texture unused for a while
        host.Frame();
        Assert.True(svg.Resolve(host.Renderer, host.Renderer.PixelScale).texture.IsAlive);
        Assert.Equal(3, svg.RasterCount);
    }

    [Fact]
    public void A_scale_animation_through_many_sizes_keeps_only_the_latest_few_rasters()
    {
        var (host, svg, canvas) = Setup();
        var image = Show(canvas, svg, svg.Size);
        // Ten scales from 0.3 to 3.0, one frame each, so that more rasters are asked for than the
        // sprite may keep.
        for (int i = 1; i <= 10; i++)
        {
            image.Node.Transform.LocalScale = new Vector2(i * 0.3f);
            host.Frame();
        }
        Assert.Equal(VectorSprite.MaxRasters, svg.RastersKept);
    }

    [Fact]
    public void A_destroyed_label_frees_its_text_texture()
    {
        var (host, _, canvas) = Setup();
        var label = new Node("text", canvas, rect: true).AddComponent<Label>();
        label.Node.Rect!.Size = new Vector2(200, 50);
        label.Text = "Hello";
        host.Frame();
        Assert.Equal(1, host.Renderer.TexturesCreated);
        label.Node.Destroy();
        host.Frame();
        // The new text would need a new texture if the destroyed label were still drawn; the
        // created count staying at 1 shows that it is not.
        label.Text = "Hello again"; // nothing draws it any more
        host.Frame();
        Assert.Equal(1, host.Renderer.TexturesCreated);
        Assert.Equal(0, host.Renderer.LiveTextures);
    }

    /// <summary>
    /// Draws directly, through the wrapper, then directly again. If textures belonged to the
    /// wrapper, the switches would make new ones or free the old, and one of the two counts would
    /// move away from the first frame's.
    /// </summary>
    [Fact]
    public void Drawing_through_a_pass_through_renderer_keeps_the_textures_of_the_one_underneath()
    {
        var (host, svg, canvas) = Setup();
        Show(canvas, svg, svg.Size);
        var label = new Node("text", canvas, rect: true).AddComponent<Label>();
        label.Node.Rect!.Size = new Vector2(200, 50);
        label.Text = "Hello";
        Show(canvas, BitmapSprite.Solid("panel", Color.White), new Vector2(10, 10));
        host.Frame();
        int made = host.Renderer.TexturesCreated;

        host.World.Render(new PassThrough(host.Renderer));
        host.Frame();

        Assert.Equal(made, host.Renderer.TexturesCreated);
        Assert.Equal(made, host.Renderer.LiveTextures);
    }

    private sealed class PassThrough(IRenderer inner) : IRenderer
    {
        public float PixelScale => inner.PixelScale;
        /// <summary>
        /// Names the inner renderer's owner as its own, so textures made through either count as
        /// the same renderer's. The interface has a default for this member, so leaving it out
        /// would still compile.
        /// </summary>
        public IRenderer TextureOwner => inner.TextureOwner;
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
        public void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) => inner.DrawQuad(texture, corners, uv, tint);
        public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint) => inner.DrawTriangles(texture, vertices, tint);
        public void PushClip(Rect designRect) => inner.PushClip(designRect);
        public void PopClip() => inner.PopClip();
    }
}
