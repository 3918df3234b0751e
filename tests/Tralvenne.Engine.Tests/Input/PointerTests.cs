/*
 * Checks how pointer input finds its target and which events follow. The four classes cover the
 * choice of the topmost element, the hold a press keeps on its target, colliders reached through a
 * camera, and presses that meet a change of screen. Most tests build boxes on a canvas, send taps,
 * drags or moves through the host, and compare the shared journal or a list of clicks. Positions
 * are in design units on a 640 x 1136 area with y growing downwards.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Tests.Input;

public class HitTestTests
{
    /// <summary>
    /// In the first three layouts the box named top must win. The others take it out of the hit
    /// test in different ways, so the tap must fall through to the bottom box.
    /// </summary>
    public enum Layout { LaterSibling, LaterCanvas, HigherSortOrder, TopInactive, TopNotATarget, TopInPassThroughGroup, TopDisabledImage, TopClippedByMask }

    [Theory]
    [InlineData(Layout.LaterSibling, "top")]
    [InlineData(Layout.LaterCanvas, "top")]
    [InlineData(Layout.HigherSortOrder, "top")]
    [InlineData(Layout.TopInactive, "bottom")]
    [InlineData(Layout.TopNotATarget, "bottom")]
    [InlineData(Layout.TopInPassThroughGroup, "bottom")]
    [InlineData(Layout.TopDisabledImage, "bottom")]
    [InlineData(Layout.TopClippedByMask, "bottom")]
    public void A_tap_goes_to_the_topmost_target_under_the_pointer(Layout layout, string expected)
    {
        var host = TestHost.Create();
        var boxes = new Boxes([]);
        // For the sort order case the top box goes on the canvas created first, so that only its
        // order of 5 can put it above the later canvas.
        var first = Canvas.Create("first", sortOrder: layout == Layout.HigherSortOrder ? 5 : 0);
        var second = Canvas.Create("second");
        var topParent = layout == Layout.HigherSortOrder ? first.Node : second.Node;
        var bottomParent = layout == Layout.HigherSortOrder ? second.Node : first.Node;
        if (layout == Layout.LaterSibling) topParent = bottomParent;
        boxes.Box(bottomParent, "bottom", 100, 100, 100, 100);
        // The group sits on the second canvas, so it lets the pointer through for the top box and
        // leaves the bottom one alone.
        if (layout == Layout.TopInPassThroughGroup) topParent.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        if (layout == Layout.TopClippedByMask)
        {
            // The mask ends at 120, which leaves only the strip from 100 to 120 of the top box
            // open to hits. The tap at 150 lies inside the box but outside the mask.
            topParent = boxes.Box(topParent, "mask", 0, 0, 120, 120);
            topParent.GetComponent<Image>()!.RaycastTarget = false;
            topParent.AddComponent<RectMask>();
        }
        var top = boxes.Box(topParent, "top", 100, 100, 100, 100);
        switch (layout)
        {
            case Layout.TopInactive: top.SetActive(false); break;
            case Layout.TopNotATarget: top.GetComponent<Image>()!.RaycastTarget = false; break;
            case Layout.TopDisabledImage: top.GetComponent<Image>()!.Enabled = false; break;
        }
        host.Frame();

        host.Tap(new Vector2(150, 150));

        // Enter, down and up are journalled as well, so only clicks are kept; a single entry also
        // shows that the other box got none.
        Assert.Equal([$"{expected}:click"], boxes.Journal.Where(e => e.EndsWith(":click")));
    }

    [Fact]
    public void A_click_bubbles_from_a_plain_image_to_the_nearest_handler_above_it()
    {
        var host = TestHost.Create();
        var boxes = new Boxes([]);
        var card = boxes.Box(Canvas.Create("ui").Node, "card", 0, 0, 300, 300);
        // The face covers the card and takes the hit, but it has only an image. The click must
        // therefore climb to the card's recorder.
        var label = new Node("face", card, rect: true);
        label.Rect!.StretchToParent();
        label.AddComponent<Image>();
        host.Tap(new Vector2(150, 150));
        Assert.Contains("card:click", boxes.Journal);
    }
}

public class PointerCaptureTests
{
    private static (Hosting.HeadlessHost host, Boxes boxes) TwoBoxes()
    {
        var host = TestHost.Create();
        var boxes = new Boxes([]);
        var canvas = Canvas.Create("ui").Node;
        // Box a spans x 0 to 100 and b spans 200 to 300, which leaves a gap where the pointer is
        // over neither.
        boxes.Box(canvas, "a", 0, 0, 100, 100);
        boxes.Box(canvas, "b", 200, 0, 100, 100);
        host.Frame();
        return (host, boxes);
    }

    [Fact]
    public void A_drag_keeps_its_target_when_the_pointer_leaves_it_and_does_not_click()
    {
        var (host, boxes) = TwoBoxes();
        host.Drag(new Vector2(50, 50), new Vector2(250, 50), steps: 4);
        var a = boxes.Journal.Where(e => e.StartsWith("a:")).ToList();
        // After a:exit the drag events still go to a, and the release brings up before end with no
        // click. An exact list also shows that interface boxes get no mouse messages here.
        Assert.Equal(["a:enter", "a:down", "a:begin", "a:drag", "a:exit", "a:drag", "a:drag", "a:drag", "a:up", "a:end"], a);
        // Box b may see the pointer arrive, but it must receive no down, drag, up or click from a
        // drag that began on a.
        Assert.DoesNotContain(boxes.Journal, e => e.StartsWith("b:") && e is not ("b:enter" or "b:exit"));
    }

    /// <summary>
    /// The numbers are x, y pairs, and the release happens at the last pair. Leaving the button and
    /// coming back to (60, 60) still clicks; releasing in the gap or over b clicks neither button.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, true)]
    [InlineData(new[] { 50f, 50f, 150f, 50f, 60f, 60f }, true)]
    [InlineData(new[] { 150f, 50f }, false)]
    [InlineData(new[] { 250f, 50f }, false)]
    public void A_click_needs_the_release_over_the_pressed_element(float[] path, bool clicks)
    {
        var host = TestHost.Create();
        var canvas = Canvas.Create("ui").Node;
        var boxes = new Boxes([]);
        var clicked = new List<string>();
        foreach (var (name, x) in new[] { ("a", 0f), ("b", 200f) })
        {
            var node = boxes.Box(canvas, name, x, 0, 100, 100, record: false);
            node.AddComponent<Button>().OnClick.AddListener(() => clicked.Add(name));
        }
        host.Press(new Vector2(50, 50));
        // Pairs the flat array up: for the six-number path, i = 2 reads entries 4 and 5 and gives
        // (60, 60).
        var points = Enumerable.Range(0, path.Length / 2).Select(i => new Vector2(path[2 * i], path[2 * i + 1])).ToList();
        foreach (var p in points) host.MoveTo(p);
        host.Release(points[^1]);
        Assert.Equal(clicks ? ["a"] : [], clicked);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_over_elements_and_their_parents()
    {
        var host = TestHost.Create();
        var boxes = new Boxes([]);
        var panel = boxes.Box(Canvas.Create("ui").Node, "panel", 0, 0, 400, 400);
        boxes.Box(panel, "button", 0, 0, 100, 100);
        host.MoveTo(new Vector2(50, 50));
        host.MoveTo(new Vector2(300, 300));
        host.MoveTo(new Vector2(600, 900));
        // The parent is entered before its child. Moving from the button to bare panel exits only
        // the button, and the panel is not entered again because the pointer never left it.
        Assert.Equal(["panel:enter", "button:enter", "button:exit", "panel:exit"], boxes.Journal);
    }

    [Fact]
    public void A_button_clicks_once_per_tap_and_not_when_not_interactable()
    {
        var host = TestHost.Create();
        var node = new Boxes([]).Box(Canvas.Create("ui").Node, "ok", 0, 0, 100, 100);
        var button = node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Tap(node);
        // The second tap hits the same button, so a count that stays at 1 comes from this flag
        // alone.
        button.Interactable = false;
        host.Tap(node);
        Assert.Equal(1, clicks);
    }
}

public class MouseColliderTests
{
    /// <summary>A camera centred on world (1000, 1000) at zoom 2, and a 50 x 50 box at world (1010, 990):
    /// on the design area the box's centre is at (340, 548) and it spans 100 design units.</summary>
    private static (Hosting.HeadlessHost host, List<string> journal, Node box) Scene()
    {
        var host = TestHost.Create();
        var cam = host.World.CreateNode("camera");
        cam.Transform.Position = new Vector2(1000, 1000);
        // The orthographic size is half the visible height: 1136 / 4 = 284 shows 568 world units
        // on 1136 design units, which is zoom 2.
        cam.AddComponent<Camera2D>().OrthographicSize = World.DesignSize.Y / 4;
        var journal = new List<string>();
        var box = host.World.CreateNode("box");
        // The offset from the camera is (10, -10). Doubled and added to the centre (320, 568) it
        // gives (340, 548), and the box covers 290 to 390 across and 498 to 598 down.
        box.Transform.Position = new Vector2(1010, 990);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(50, 50);
        box.AddComponent(new PointerRecorder { Journal = journal });
        host.Frame();
        return (host, journal, box);
    }

    [Fact]
    public void A_collider_gets_down_drag_and_up_through_the_camera_even_when_the_pointer_leaves_it()
    {
        var (host, journal, box) = Scene();
        Assert.Equal(new Vector2(340, 548), host.CenterOf(box));
        // (385, 590) is just inside the far corner of the box, so the press would miss if the
        // camera's zoom or position were left out.
        host.Press(new Vector2(385, 590));
        host.MoveTo(new Vector2(500, 700));
        host.Release(new Vector2(500, 700));
        // The collider keeps the press after the exit: one more drag and the up arrive while the
        // pointer is at (500, 700).
        Assert.Equal(["box:mouse enter", "box:mouse down", "box:mouse drag", "box:mouse exit", "box:mouse drag", "box:mouse up"], journal);
    }

    /// <summary>
    /// Each point lies 5 units past one edge, at 390 across or 598 down, and level with the centre
    /// on the other axis.
    /// </summary>
    [Theory]
    [InlineData(395f, 548f)]
    [InlineData(340f, 603f)]
    public void A_press_outside_the_box_on_the_design_area_misses(float x, float y)
    {
        var (host, journal, _) = Scene();
        host.Tap(new Vector2(x, y));
        Assert.Empty(journal);
    }

    [Fact]
    public void An_interface_element_over_the_collider_takes_the_press()
    {
        var (host, journal, _) = Scene();
        // The overlay writes to the collider's journal, so one list shows which of the two
        // received the press.
        new Boxes(journal).Box(Canvas.Create("ui").Node, "overlay", 0, 0, 640, 1136);
        host.Tap(new Vector2(340, 548));
        Assert.DoesNotContain(journal, e => e.StartsWith("box:"));
        Assert.Contains("overlay:click", journal);
    }
}

public class ScreenChangeTests
{
    [Fact]
    public void A_press_and_release_queued_in_one_frame_is_a_click()
    {
        var host = TestHost.Create();
        var node = new Boxes([]).Box(Canvas.Create("ui").Node, "ok", 0, 0, 100, 100);
        int clicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Both calls only queue the event. The single frame below has to process them in order,
        // without merging them or losing the press.
        host.World.Input.PointerDown(new Vector2(50, 50));
        host.World.Input.PointerUp(new Vector2(50, 50));
        host.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>A screen-changing button that replaces itself with a button of the next screen at the same place.</summary>
    private static (Hosting.HeadlessHost host, List<string> clicks) Screens(bool changesScreen)
    {
        var host = TestHost.Create();
        var clicks = new List<string>();
        var canvas = Canvas.Create("ui").Node;
        var boxes = new Boxes([]);
        var next = boxes.Box(canvas, "next", 0, 0, 100, 100, record: false).AddComponent<Button>();
        next.ChangesScreen = changesScreen;
        next.OnClick.AddListener(() =>
        {
            clicks.Add("next");
            // The old button goes and its successor takes the same spot inside the click handler,
            // so a quick second tap lands on "picture".
            next.Node.Destroy();
            boxes.Box(canvas, "picture", 0, 0, 100, 100, record: false).AddComponent<Button>().OnClick.AddListener(() => clicks.Add("picture"));
        });
        host.Frame();
        return (host, clicks);
    }

    /// <summary>
    /// The first tap always clicks "next". With the flag set, a second tap after a gap of 0.1 s is
    /// swallowed, while one after 0.6 s counts. Without the flag even the quick tap reaches the new
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1, new[] { "next" })]
    [InlineData(true, 0.6, new[] { "next", "picture" })]
    [InlineData(false, 0.1, new[] { "next", "picture" })]
    public void The_second_click_of_a_double_click_on_a_screen_changing_button_does_not_act_on_the_next_screen(bool changesScreen, double gap, string[] expected)
    {
        var (host, clicks) = Screens(changesScreen);
        host.Tap(new Vector2(50, 50));
        // Lets the gap pass between the taps; it is the only thing that differs between the first
        // two cases.
        host.Advance(gap);
        host.Tap(new Vector2(50, 50));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_press_that_began_on_the_old_screen_does_not_click_on_the_new_one()
    {
        var host = TestHost.Create();
        var canvas = Canvas.Create("ui").Node;
        var boxes = new Boxes([]);
        var old = boxes.Box(canvas, "old", 0, 0, 100, 100, record: false);
        old.AddComponent<Button>();
        host.Frame();
        host.Press(new Vector2(50, 50));
        // The screen changes under the held press, as a timer would change it.
        old.Destroy();
        int clicks = 0;
        boxes.Box(canvas, "new", 0, 0, 100, 100, record: false).AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Destroy takes effect at the end of a frame, so this one removes the old button before
        // the release. The pointer then comes up over the new button, which never received the
        // press.
        host.Frame();
        host.Release(new Vector2(50, 50));
        Assert.Equal(0, clicks);
    }
}
