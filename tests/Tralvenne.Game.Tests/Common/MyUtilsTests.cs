/*
 * Checks the game's general helpers: time and colour text, shuffling, curves, hit tests, node
 * searches, saving images and looking up animations. Most cases are plain calls compared with a
 * known result. Those that touch nodes in a scene, saved files or assets create a TestGame first
 * and step a frame where a change is delayed.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Tests.Common;

public class MyUtilsTests
{
    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5, giving 1:02:05. Fractions are cut off, not rounded: 36125.7
    /// still ends in 05.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36125.7, "10:02:05")]
    public void FormatTimeSecondsSimple_shows_hours_only_from_an_hour_on(double seconds, string expected) =>
        Assert.Equal(expected, MyUtils.FormatTimeSecondsSimple(seconds));

    /// <summary>
    /// Short forms double each digit, so F becomes FF (255) and 3 becomes 33 (51). A fourth digit
    /// or fourth pair is the alpha, 80 being 128; without one the alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("00FF03", 0, 255, 3, 255)]
    [InlineData("#00FF03", 0, 255, 3, 255)]
    [InlineData("#0F3", 0, 255, 51, 255)]
    [InlineData("BCBCBC80", 188, 188, 188, 128)]
    [InlineData("#abcd", 170, 187, 204, 221)]
    public void ParseColor_reads_html_notation_with_or_without_hash(string text, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), MyUtils.ParseColor(text));

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("zzzzzz")]
    [InlineData(null)]
    public void ParseColor_gives_white_for_text_that_is_no_colour(string? text) =>
        Assert.Equal(Color.White, MyUtils.ParseColor(text));

    [Fact]
    public void MixRandom_draws_partners_below_the_last_index()
    {
        var two = new List<string> { "a", "b" };
        // Needs no fixed seed: with two items the only partner that can be drawn is index 0, so
        // the result is always the swapped pair.
        MyUtils.MixRandom(two);
        Assert.Equal(["b", "a"], two);

        var one = new List<int> { 7 };
        MyUtils.MixRandom(one);
        Assert.Equal([7], one);

        // A source that always answers the highest value allowed shows the bound: count - 2 inclusive.
        var three = new List<string> { "a", "b", "c" };
        MyUtils.MixRandom(three, new HighestRandom());
        // The partner is index 1 each time. Going from first to last, swapping 0 with 1 gives b,
        // a, c; 1 with itself changes nothing; 2 with 1 gives b, c, a.
        Assert.Equal(["b", "c", "a"], three);
    }

    private sealed class HighestRandom : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so maxValue - 1 is the highest answer allowed.
        /// This works only as long as MixRandom draws through this two-argument overload.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }

    [Fact]
    public void Bezier_clamps_t_and_passes_through_its_ends()
    {
        var (p1, p2, p3) = (new Vector2(0, 0), new Vector2(10, 20), new Vector2(20, 0));
        Assert.Equal(p1, MyUtils.Bezier(-1, p1, p2, p3));
        Assert.Equal(p3, MyUtils.Bezier(2, p1, p2, p3));
        // At 0.5 the weights are 0.25, 0.5 and 0.25, so x is 5 + 5 and y is 10. The curve does not
        // pass through its middle point.
        Assert.Equal(new Vector2(10, 10), MyUtils.Bezier(0.5f, p1, p2, p3));
    }

    [Theory]
    [InlineData(50, 30, true)]
    [InlineData(0, 20, true)]   // left edge
    [InlineData(100, 40, true)] // right and bottom edge
    [InlineData(100.5f, 30, false)]
    [InlineData(50, 19, false)]
    public void CheckPoinInsideRectTransform_includes_the_bounds(float x, float y, bool inside)
    {
        var node = new Node("r", rect: true);
        var r = node.Rect!;
        // The pivot lies at (20, 30), a fifth across and halfway down a box of 100 by 20, so the
        // box spans x 0 to 100 and y 20 to 40.
        r.AnchoredPosition = new Vector2(20, 30);
        r.Pivot = new Vector2(0.2f, 0.5f);
        r.SizeDelta = new Vector2(100, 20);
        Assert.Equal(inside, MyUtils.CheckPoinInsideRectTransform(new Vector2(x, y), r));
    }

    [Fact]
    public void Hierarchy_helpers_see_inactive_children_but_remove_only_active_ones()
    {
        var g = new TestGame();
        var parent = g.World.CreateNode("parent");
        var a = new Node("a", parent);
        var hidden = new Node("hidden", parent);
        var deep = new Node("target", hidden);
        hidden.SetActive(false);

        // The search goes below the inactive node, counts the starting node itself as a match, and
        // compares names with case.
        Assert.Same(deep, MyUtils.getChildObject(parent, "target"));
        Assert.Same(parent, MyUtils.getChildObject(parent, "parent"));
        Assert.Null(MyUtils.getChildObject(parent, "Target"));

        MyUtils.RemoveAllChildrenObject(parent);
        Assert.False(a.IsDestroyed); // takes effect at the end of the frame
        g.Host.Frame();
        Assert.True(a.IsDestroyed);
        Assert.False(hidden.IsDestroyed);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void SaveTextureToFile_writes_a_png_under_cached_images_and_keeps_to_that_folder()
    {
        var g = new TestGame();
        var sprite = Tralvenne.Engine.Rendering.BitmapSprite.Solid("dot", Color.Red);
        var path = MyUtils.SaveTextureToFile(sprite, "../escape.png");
        // The folder part of the requested name is dropped and only escape.png is kept, placed
        // under CachedImages.
        Assert.Equal(Path.Combine(g.Host.Platform.PersistentDataPath, "CachedImages", "escape.png"), path);
        // A PNG file starts with these four signature bytes, so this shows the format without
        // decoding the image.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
    }
}

/// <summary>
/// Looks up animation names in a skeleton loaded from the test content, which has to contain "idle"
/// and no "action_loop".
/// </summary>
public class CheckExistAnimTests
{
    [Fact]
    public void A_missing_animation_is_warned_by_name_and_no_state_is_simply_false()
    {
        var g = new TestGame();
        var data = Tralvenne.Engine.Animation.SkeletonLibrary.Load(g.World.Assets, "Animations/Detective/Detective");
        Assert.NotNull(data);
        var state = new Tralvenne.Engine.Animation.AnimationState(data);
        Assert.True(MyUtils.CheckExistAnim(state, "idle"));
        Assert.False(MyUtils.CheckExistAnim(state, "action_loop"));
        Assert.True(g.Logged(LogLevel.Warning, "Anim not found: action_loop"));
        // A null state gives false instead of throwing.
        Assert.False(MyUtils.CheckExistAnim((Tralvenne.Engine.Animation.AnimationState?)null, "idle"));
    }
}
