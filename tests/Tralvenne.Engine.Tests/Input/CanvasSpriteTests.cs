/*
 * Checks that a node with a 2D collider placed inside a canvas takes part in pointer hits
 * alongside interface images. Raycast must choose by drawing order, and a drag must reach the
 * node's mouse handler as down, drag and up.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Tests.Input;

public class CanvasSpriteTests
{
    private sealed class MouseLog : Component, IMouseHandler
    {
        public List<string> Seen { get; } = [];
        public void OnMouseDown() => Seen.Add("down");
        public void OnMouseDrag() => Seen.Add("drag");
        public void OnMouseUp() => Seen.Add("up");
    }

    [Fact]
    public void A_collider_inside_a_canvas_is_hit_in_drawing_order_and_gets_mouse_messages()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        host.World.Scenes.Register("s", _ => { });
        host.World.Scenes.Load("s");
        var canvas = Canvas.Create("ui");
        // The picture fills the canvas and comes before the sprite, so it is hit only where the
        // collider does not lie over it.
        var below = new Node("picture", canvas.Node, rect: true);
        below.Rect!.StretchToParent();
        below.AddComponent<Image>();
        var spriteNode = new Node("sprite", canvas.Node);
        spriteNode.Transform.Position = new Vector2(300, 400);
        var col = spriteNode.AddComponent<BoxCollider2D>();
        // Centred on (300, 400), the box spans 270 to 330 and 370 to 430.
        col.Size = new Vector2(60, 60);
        var log = spriteNode.AddComponent<MouseLog>();

        Assert.Same(spriteNode, host.World.Input.Raycast(new Vector2(310, 410)));
        Assert.Same(below, host.World.Input.Raycast(new Vector2(100, 100)));

        // The drag ends at x 350, outside the box, and the release must still reach the node that
        // was pressed.
        host.Drag(new Vector2(300, 400), new Vector2(350, 420), steps: 2);
        Assert.Equal("down", log.Seen[0]);
        Assert.Contains("drag", log.Seen);
        Assert.Equal("up", log.Seen[^1]);
    }
}
