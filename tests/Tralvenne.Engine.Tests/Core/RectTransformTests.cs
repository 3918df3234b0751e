/*
 * Checks the geometry of RectTransform, mostly against a 200 x 100 parent whose top-left corner is
 * the origin, with y growing downwards. Child builds a rectangle from its anchors, pivot, position
 * and size delta, and Bounds reduces its world corners to a position and size that can be
 * compared. The size is the parent's size times the anchor span, plus the size delta; the position
 * is the pivot's offset from its reference point between the anchors. The last test covers the
 * scale factor of the canvas scaler.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Core;

public class RectTransformTests
{
    /// <summary>A 200 x 100 parent whose rectangle starts at the design origin.</summary>
    private static Node Parent()
    {
        var p = new Node("parent", rect: true);
        // With anchors and pivot at zero, AnchoredPosition is the top-left corner itself.
        p.Rect!.AnchorMin = p.Rect.AnchorMax = p.Rect.Pivot = Vector2.Zero;
        p.Rect.SizeDelta = new Vector2(200, 100);
        return p;
    }

    private static RectTransform Child(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta)
    {
        var r = new Node("child", parent, rect: true).Rect!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = sizeDelta;
        return r;
    }

    /// <summary>The world-space bounds from the corners, as x, y, width, height.</summary>
    private static float[] Bounds(RectTransform r)
    {
        // Taking minimum and maximum makes the result independent of the order of the corners.
        var c = r.GetWorldCorners();
        float minX = c.Min(p => p.X), minY = c.Min(p => p.Y);
        return [minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY];
    }

    /// <summary>
    /// In "full stretch with margins" the size is 200 - 20 by 100 - 10, and centring 180 x 90 on
    /// (100, 50) puts its corner at (10, 5). In "pivot at its bottom-left" the pivot (0, 1) lies on
    /// the parent's centre, so the box rises from y 50 to y 40.
    /// </summary>
    public static TheoryData<string, float[], float[]> Layouts() => new()
    {
        // name, { aMinX, aMinY, aMaxX, aMaxY, pivotX, pivotY, posX, posY, sdX, sdY }, expected { x, y, w, h }
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 20, 10], [90, 45, 20, 10] },
        { "top-left corner", [0, 0, 0, 0, 0, 0, 10, 5, 20, 10], [10, 5, 20, 10] },
        { "bottom-right corner", [1, 1, 1, 1, 1, 1, -10, -5, 20, 10], [170, 85, 20, 10] },
        { "pivot at its bottom-left", [0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 20, 10], [100, 40, 20, 10] },
        { "full stretch with margins", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10], [10, 5, 180, 90] },
        { "full stretch moved", [0, 0, 1, 1, 0.5f, 0.5f, 5, 7, 0, 0], [5, 7, 200, 100] },
        { "horizontal stretch hanging from the middle", [0, 0.5f, 1, 0.5f, 0.5f, 0, 0, 0, 0, 30], [0, 50, 200, 30] },
        { "right half", [0.5f, 0, 1, 1, 0, 0, 0, 0, 0, 0], [100, 0, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_delta_place_the_rectangle(string name, float[] a, float[] expected)
    {
        var r = Child(Parent(), new(a[0], a[1]), new(a[2], a[3]), new(a[4], a[5]), new(a[6], a[7]), new(a[8], a[9]));
        var b = Bounds(r);
        for (int i = 0; i < 4; i++) Assert.True(MathF.Abs(expected[i] - b[i]) < 1e-3f, $"{name}: [{string.Join(", ", b)}]");
    }

    [Fact]
    public void Corners_run_bottom_left_top_left_top_right_bottom_right_with_y_down()
    {
        var r = Child(Parent(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40));
        // The order matters to callers that index the array: entry 1 is the top-left corner.
        Assert.Equal([new(10, 60), new(10, 20), new(40, 20), new(40, 60)], r.GetWorldCorners());
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_stretch_position_and_scale()
    {
        var root = Parent();
        root.Rect!.AnchoredPosition = new Vector2(100, 50);
        root.Transform.LocalScale = new Vector2(2, 2);
        var panel = Child(root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -50));
        // In the panel the icon starts at (140, 65). Doubled and moved by (100, 50), that is (380,
        // 180), and its 10 units become 20.
        var icon = Child(panel.Node, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));
        // panel: (50, 25) to (150, 75) in the root, icon: its last 10 x 10; root scaled 2 from (100, 50).
        Assert.Equal([380f, 180f, 20f, 20f], Bounds(icon));
        Assert.True(icon.ContainsWorldPoint(new Vector2(390, 190)));
        Assert.False(icon.ContainsWorldPoint(new Vector2(379, 190)));
    }

    [Fact]
    public void A_stretched_child_resizes_with_its_parent_and_size_writes_back_the_delta()
    {
        var root = Parent();
        var r = Child(root, Vector2.Zero, new(1, 0), Vector2.Zero, Vector2.Zero, new(-40, 20));
        // The anchors span the full width but no height, so the width is 200 - 40 while the height
        // is the delta alone.
        Assert.Equal(new Vector2(160, 20), r.Size);
        root.Rect!.SizeDelta = new Vector2(400, 100);
        Assert.Equal(new Vector2(360, 20), r.Size);
        r.Size = new Vector2(100, 30);
        // Setting Size solves for the delta: 100 - 400 = -300 across, and 30 - 0 down.
        Assert.Equal(new Vector2(-300, 30), r.SizeDelta);
    }

    [Fact]
    public void Setting_the_world_position_moves_the_pivot_there()
    {
        var r = Child(Parent(), new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        r.Position = new Vector2(30, 40);
        // The anchor is the parent's far corner (200, 100), so the offset is 30 - 200 and 40 -
        // 100.
        Assert.Equal(new Vector2(-170, -60), r.AnchoredPosition);
        Assert.Equal(new Rect(25, 35, 10, 10).Min, r.GetWorldCorners()[1]);
    }

    [Fact]
    public void A_rotated_rectangle_hits_points_in_its_own_frame()
    {
        var r = Child(Parent(), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 10));
        // The turned box is 10 wide and spans y 0 to 100. (140, 50) would lie inside the unturned
        // one, so the second check fails if rotation is ignored.
        r.LocalRotation = 90;
        Assert.True(r.ContainsWorldPoint(new Vector2(100, 95)));
        Assert.False(r.ContainsWorldPoint(new Vector2(140, 50)));
    }

    /// <summary>
    /// At 1280 x 1136 the ratios are 2 and 1, and halfway in log space is the square root of 2.
    /// Ratios of 0.5 and 2 cancel to 1, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 1136, 0f, 2f)]
    [InlineData(1280, 1136, 1f, 1f)]
    [InlineData(1280, 1136, 0.5f, 1.41421f)]
    [InlineData(320, 2272, 0f, 0.5f)]
    [InlineData(320, 2272, 1f, 2f)]
    [InlineData(320, 2272, 0.5f, 1f)]
    [InlineData(640, 1136, 0.5f, 1f)]
    public void The_canvas_scaler_blends_width_and_height_ratios_in_log_space(float w, float h, float match, float expected) =>
        Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(new Vector2(w, h), new Vector2(640, 1136), match), 4);
}
