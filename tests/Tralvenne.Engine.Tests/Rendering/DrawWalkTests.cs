/*
 * Checks that a layout changed after one render is used by the next, with no host frame between
 * them. A stretched child image under a panel is drawn twice into CornerRecorder, which stores one
 * corner array per quad. The child is the only node given an Image, so Quads[0] is the first
 * render and Quads[1] the second.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Rendering;

public class DrawWalkTests
{
    /// <summary>Keeps the corners of every quad drawn.</summary>
    private sealed class CornerRecorder : IRenderer
    {
        public List<Vector2[]> Quads { get; } = [];
        public float PixelScale => 1f;
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => throw new InvalidOperationException("nothing here has a texture");
        /// <summary>
        /// Copied because a span cannot be kept in a list.
        /// </summary>
        public void DrawQuad(ITexture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) => Quads.Add(corners.ToArray());
        public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices, Color tint) { }
        public void PushClip(Rect designRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void A_layout_changed_between_frames_is_drawn_where_it_now_is_and_read_at_once_outside_the_walk()
    {
        var host = TestHost.Create();
        var canvas = Canvas.Create("ui").Node;
        var panel = new Node("panel", canvas, rect: true).Rect!;
        panel.SizeDelta = new Vector2(200, 100);
        var child = new Node("fill", panel.Node, rect: true);
        child.Rect!.StretchToParent();
        child.AddComponent<Image>();
        host.Frame();
        var recorder = new CornerRecorder();
        host.World.Render(recorder);

        panel.SizeDelta = new Vector2(300, 40);
        panel.AnchoredPosition = new Vector2(25, -60);
        // Read straight after the change: the stretched child must already report its parent's new
        // size.
        Assert.Equal(new Vector2(300, 40), child.Rect.Size);
        host.World.Render(recorder);

        var world = child.Rect.GetWorldCorners(); // bottom-left, top-left, top-right, bottom-right
        // Quads start at the top left and run clockwise, while world corners start at the bottom
        // left, hence the reordering.
        Assert.Equal([world[1], world[2], world[3], world[0]], recorder.Quads[1]);
        Assert.NotEqual(recorder.Quads[0], recorder.Quads[1]);
    }
}
