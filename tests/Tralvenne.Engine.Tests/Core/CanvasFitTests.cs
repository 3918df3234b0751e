/*
 * Checks how canvases follow the screen size. A world may hold a CanvasFit rule that turns a
 * screen size into a canvas size; running a frame after the screen changes applies it to the root
 * canvases and raises CanvasResized. Without a rule the canvas keeps World.DesignSize.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;

namespace Tralvenne.Engine.Tests.Core;

public class CanvasFitTests
{
    [Fact]
    public void A_new_screen_shape_resizes_every_root_canvas_once_and_the_pins_stages_and_covers_follow()
    {
        var host = new HeadlessHost();
        var world = host.World;
        // The width stays 640 and the height follows the screen's shape: 600 x 1300 gives 640 x
        // 1386.67.
        world.CanvasFit = screen => new Vector2(640, 640 * screen.Y / screen.X);
        var canvas = Canvas.Create("ui", 0, world.SceneRoot).Node;
        var hidden = Canvas.Create("hidden", 0, world.SceneRoot).Node;
        hidden.SetActive(false);
        // A canvas inside another is not a root, so it must keep its 100 x 50.
        var nested = Ui.Box(canvas, "nested", new Vector2(10, 10), new Vector2(100, 50));
        nested.AddComponent<Canvas>();
        nested.Rect!.SizeDelta = new Vector2(100, 50);
        var stage = Ui.Stage(canvas);
        // The bar ends at 1036 + 100 = 1136, the bottom of the design, and must end at the canvas
        // bottom after the resize.
        var bar = Ui.Pin(Ui.Box(stage, "bar", new Vector2(0, 1036), new Vector2(640, 100)), canvas, Ui.Bottom);
        var back = Ui.Cover(canvas, "back", new Vector2(640, 1136));
        var sizes = new List<Vector2>();
        world.CanvasResized += sizes.Add;

        host.Platform.ScreenSize = new Vector2(600, 1300);
        host.Frames(2);
        host.Platform.ScreenSize = Vector2.Zero; // a minimised window keeps the last fit
        host.Frame();

        var size = new Vector2(640, 640 * 1300 / 600f);
        // Three frames ran, yet one size was reported: neither an unchanged screen nor an empty
        // one raises the event again.
        Assert.Equal([size], sizes);
        Assert.Equal(size, canvas.Rect!.Size);
        Assert.Equal(size, hidden.Rect!.Size);
        Assert.Equal(new Vector2(100, 50), nested.Rect!.Size);
        Assert.Equal(size / 2, stage.Rect!.TransformPoint(stage.Rect.Rect.Center));
        Assert.Equal(size.Y, bar.Rect!.TransformPoint(new Vector2(0, bar.Rect.Rect.YMax)).Y, 0.01f);
        // A cover keeps its 640:1136 shape, so at a height of 1386.67 it is about 781 wide and
        // overlaps the sides.
        var cover = back.Rect!;
        Assert.True(cover.Size.Y >= size.Y - 0.01f && cover.Size.X >= size.X - 0.01f, $"{cover.Size} does not cover {size}");
        Assert.Equal(640f / 1136, cover.Size.X / cover.Size.Y, 0.001f);
    }

    [Fact]
    public void Without_a_fitting_rule_every_screen_shows_the_design_size()
    {
        var host = new HeadlessHost();
        host.Platform.ScreenSize = new Vector2(1200, 800);
        host.Frame();
        Assert.Equal(World.DesignSize, host.World.CanvasSize);
    }
}
