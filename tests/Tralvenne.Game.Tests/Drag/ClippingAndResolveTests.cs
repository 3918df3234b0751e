/*
 * Tests drag evidence from both sides: the player dragging a sprite into its box, and the evidence
 * solving itself through DoResolve. Clipping builds a complete clipping-sprite evidence, and
 * DragFixture supplies the parts for the other kinds. In both, the objects and targets are wired
 * first, SetupEvidence and ResetData follow, and then frames or time are advanced before the
 * result is read.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Level.Evidence;

namespace Tralvenne.Game.Tests.Drag;

public class ClippingAndResolveTests
{
    /// <summary>A clipping-sprite evidence in world space (no camera: world points are design points).</summary>
    private static (DragFixture fx, Evidence_DragClippingSprite ev, ClippingDragSprite sprite) Clipping(Vector2 start, DragFixture? into = null)
    {
        // The theory below passes in its own fixture, so that the evidence lives in the same game
        // as the before and after groups.
        var fx = into ?? new DragFixture();
        var ev = new Node("clip", fx.Game.World.SceneRoot).AddComponent<Evidence_DragClippingSprite>();
        var box = new Node("bin", fx.Game.World.SceneRoot);
        box.Transform.Position = new Vector2(400, 900);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(120, 120);
        // The paper is a child of the evidence node, while the box stands apart under the scene
        // root and is linked through m_TargetBox.
        var node = new Node("paper", ev.Node);
        node.Transform.Position = start;
        node.AddComponent<BoxCollider2D>().Size = new Vector2(40, 40);
        node.AddComponent<DraggableSprite>();
        var sprite = node.AddComponent<ClippingDragSprite>();
        sprite.m_TargetBox = box.GetComponent<BoxCollider2D>();
        // With m_Time at 1, the tests advance 1.05 before they expect the evidence to be found.
        ev.m_Time = 1;
        // Setup comes after the sprite and its target box are in place, so it works on a complete
        // evidence.
        ev.SetupEvidence();
        ev.ResetData();
        return (fx, ev, sprite);
    }

    [Fact]
    public void The_sprite_is_found_once_inside_the_box_before_the_pointer_lifts()
    {
        var (fx, ev, sprite) = Clipping(new Vector2(150, 700));
        fx.Frames(1);
        // The press at x 160 hits the paper, which spans 130 to 170 around its centre. The drag
        // ends at (410, 900), inside the box that spans 340 to 460 and 840 to 960, and the pointer
        // stays down.
        fx.Game.Host.Drag(new Vector2(160, 700), new Vector2(410, 900), 10, release: false);
        Assert.True(sprite.IS_DRAG_FINISH);
        // Dragging is switched off at once, so the pointer that is still held cannot pull the
        // sprite out again.
        Assert.False(sprite.m_DraggableSprite!.CAN_DRAG);
        fx.Advance(1.05);
        Assert.True(ev.m_IsFound);
        // The sprite ends exactly on the box's centre, not where the pointer stopped.
        Assert.Equal(new Vector2(400, 900), sprite.Transform.Position);
    }

    [Fact]
    public void A_sprite_that_starts_in_its_box_finishes_on_the_first_frame()
    {
        // (420, 880) is off the box's centre but within its 340 to 460 by 840 to 960, so the
        // sprite counts as placed without a drag.
        var (fx, ev, sprite) = Clipping(new Vector2(420, 880));
        fx.Frames(1);
        Assert.True(sprite.IS_DRAG_FINISH);
        fx.Advance(1.05);
        Assert.True(ev.m_IsFound);
    }

    [Theory]
    [InlineData("action")]
    [InlineData("places")]
    [InlineData("categories")]
    [InlineData("clipping")]
    public void Every_drag_kind_solves_itself_and_switches_its_before_and_after_groups(string kind)
    {
        var fx = new DragFixture();
        EvidenceController ev;
        var objects = new List<DraggableObject>();
        switch (kind)
        {
            case "action":
                var action = fx.Evidence<Evidence_DragToAction>("lamp");
                objects.Add(fx.Object("key", new Vector2(100, 100), action.Node));
                action.m_TriggerDragRect = fx.Area("lock", new Vector2(400, 100), new Vector2(100, 100));
                ev = action;
                break;
            case "places":
                var places = fx.Evidence<Evidence_DragIntoRightPosition>("shelf");
                for (int i = 0; i < 2; i++)
                {
                    var obj = fx.Object("jar" + i, new Vector2(100 + 200 * i, 80));
                    // Each jar has its own place at the same x, 100 for the first and 300 for the
                    // second. The hint target is where solving must carry the object, as the last
                    // loop checks.
                    obj.m_HintTarget = fx.Area("place" + i, new Vector2(100 + 200 * i, 300), new Vector2(80, 80));
                    places.m_ListTarget.Add(obj.m_HintTarget);
                    places.m_ListDragObj.Add(obj);
                    objects.Add(obj);
                }
                ev = places;
                break;
            case "categories":
                var sort = fx.Evidence<Evidence_DragInToCategories>("laundry");
                sort.m_Target1 = fx.Area("basket", new Vector2(150, 320), new Vector2(200, 150));
                sort.m_Target2 = fx.Area("line", new Vector2(450, 320), new Vector2(200, 150));
                var sock = fx.Object("sock", new Vector2(80, 60));
                var cup = fx.Object("cup", new Vector2(380, 60));
                // Both objects start above the basket or line they belong to, and the hint target
                // names that same area.
                sock.m_HintTarget = sort.m_Target1;
                cup.m_HintTarget = sort.m_Target2;
                sort.m_ListDragObj1.Add(sock);
                sort.m_ListDragObj2.Add(cup);
                objects.AddRange([sock, cup]);
                ev = sort;
                break;
            default:
                // Clipping has already called SetupEvidence and ResetData. They run again below
                // because the before and after groups are assigned only after this switch.
                ev = Clipping(new Vector2(150, 700), fx).ev;
                break;
        }
        var before = new Node("before", fx.Picture);
        var after = new Node("after", fx.Picture);
        // Assigned before setup and reset, after which the starting state must show the before
        // group and hide the after group.
        ev.m_ListObjShowBefore = [before];
        ev.m_ListObjShowAfter = [after];
        ev.SetupEvidence();
        ev.ResetData();
        fx.Frames(1);
        Assert.True(before.ActiveSelf && !after.ActiveSelf);

        ev.DoResolve();
        // Solving takes time; 2.1 is enough for each of the four kinds to finish.
        fx.Advance(2.1);
        Assert.True(ev.m_IsFound);
        Assert.True(after.ActiveSelf && !before.ActiveSelf);
        // Objects without a hint target are skipped, and the clipping case adds no object, so for
        // it the checks on the found flag and the groups decide.
        foreach (var obj in objects.Where(o => o.m_HintTarget is not null))
            Assert.Equal(obj.m_HintTarget!.Position, obj.Transform.Position);
    }
}
