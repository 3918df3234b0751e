/*
 * Tests the draggable object by itself: following the pointer, returning to its start, and the
 * action it plays when dropped on its own target. Objects are placed in design units and
 * DragFixture.Design converts them to the positions that are compared. One frame runs after an
 * object is built and before it is dragged. The object under the pointer is also published in the
 * static itemBeingDragged, which has to be cleared on release because it is shared by all objects.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Drag;

namespace Tralvenne.Game.Tests.Drag;

public class DraggableObjectTests
{
    /// <summary>
    /// The pointer moves by 150 and 80, which would take the centre from (100, 100) to (250, 180).
    /// Horizontal keeps y at 100 and Vertical keeps x at 100.
    /// </summary>
    [Theory]
    [InlineData(AxisTriggerType.Distance, 250, 180)]
    [InlineData(AxisTriggerType.Horizontal, 250, 100)]
    [InlineData(AxisTriggerType.Vertical, 100, 180)]
    public void Follows_the_pointer_within_its_axis_keeping_the_grab_offset(AxisTriggerType axis, float x, float y)
    {
        var fx = new DragFixture();
        var obj = fx.Object("box", new Vector2(100, 100));
        obj.m_Axis = axis;
        fx.Frames(1);
        // Grabbed 10 units right of the centre: that point stays under the pointer once the drag runs.
        var grab = DragFixture.Design(new Vector2(110, 100));
        var to = DragFixture.Design(new Vector2(260, 180));
        fx.Game.Host.Drag(grab, to, 10, release: false);

        Assert.Equal(DragFixture.Design(new Vector2(x, y)), obj.Transform.Position);
        Assert.True(obj.IS_DRAGGING);
        Assert.Same(obj.Node, DraggableObject.itemBeingDragged);
        fx.Game.Host.Release(to);
        Assert.False(obj.IS_DRAGGING);
        Assert.Null(DraggableObject.itemBeingDragged);
    }

    [Fact]
    public void Only_a_dragged_object_moves_back_while_a_forced_return_always_moves()
    {
        var fx = new DragFixture();
        var start = new Vector2(100, 100);
        var dragged = fx.Object("dragged", start);
        var still = fx.Object("still", new Vector2(400, 100));
        fx.Frames(1);
        fx.Drag(dragged, new Vector2(300, 300));
        // Moved by assignment and not by a drag, so MoveBack has to leave it where it is.
        still.Transform.Position = DragFixture.Design(new Vector2(400, 300));

        dragged.MoveBack(0.5f);
        still.MoveBack(0.5f);
        // Halfway through the half-second return the object must still be on its way; a jump
        // straight to the start would fail here.
        fx.Advance(0.25);
        Assert.NotEqual(DragFixture.Design(start), dragged.Transform.Position);
        fx.Advance(0.3);
        Assert.Equal(DragFixture.Design(start), dragged.Transform.Position);
        Assert.Equal(DragFixture.Design(new Vector2(400, 300)), still.Transform.Position);

        // Goes back to (400, 100), where the object was created, and not to the place assigned to
        // it above.
        still.ForceMoveBack();
        fx.Advance(0.6);
        Assert.Equal(DragFixture.Design(new Vector2(400, 100)), still.Transform.Position);
    }

    [Fact]
    public void A_new_drag_stops_a_return_under_way()
    {
        var fx = new DragFixture();
        var obj = fx.Object("box", new Vector2(100, 100));
        fx.Frames(1);
        fx.Drag(obj, new Vector2(400, 300));
        obj.MoveBack(0.5f);
        // Only a fifth of the return has run when the object is grabbed again.
        fx.Advance(0.1);
        fx.Drag(obj, new Vector2(500, 350));
        // Longer than the rest of the old return, so if that were still running it would have
        // pulled the object off its new place by now.
        fx.Advance(0.6);
        Assert.Equal(DragFixture.Design(new Vector2(500, 350)), obj.Transform.Position);
    }

    /// <summary>
    /// The flag says whether the object belongs to an evidence. If so the action still plays in
    /// full, but the object itself reports no wrong answer.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_drop_on_the_authored_target_plays_the_action_and_only_a_stand_alone_object_signals(bool isEvidence, int wrong)
    {
        var fx = new DragFixture();
        var obj = fx.Object("decoy", new Vector2(100, 100));
        var shown = new Node("glow", fx.Picture);
        shown.SetActive(false);
        obj.m_TargetRectTransform = fx.Area("spot", new Vector2(300, 200), new Vector2(100, 100));
        obj.m_ObjShowWhenTrigger = shown;
        obj.IS_EVIDENCE = isEvidence;
        fx.Frames(1);
        // The pivot lands exactly on the spot's left edge (x 250), which counts as inside.
        fx.Drag(obj, new Vector2(250, 200));

        Assert.False(obj.CAN_DRAG);
        Assert.True(shown.ActiveSelf);
        // The signal is delayed: none at 0.2 seconds, there by 0.3. By 0.55 the object has settled
        // on the centre of the spot, 50 units from where it was dropped.
        fx.Advance(0.2);
        Assert.Equal(0, fx.Scene.WrongAnswers);
        fx.Advance(0.1);
        Assert.Equal(wrong, fx.Scene.WrongAnswers);
        fx.Advance(0.25);
        Assert.Equal(DragFixture.Design(new Vector2(300, 200)), obj.Transform.Position);

        // At 2.65 seconds the action has undone itself: the object is home and draggable and the
        // glow is hidden. The last check makes sure that the return signals nothing more.
        fx.Advance(2.1);
        Assert.True(obj.CAN_DRAG);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(DragFixture.Design(new Vector2(100, 100)), obj.Transform.Position);
        Assert.Equal(wrong, fx.Scene.WrongAnswers);
    }

    [Fact]
    public void An_action_skips_a_missing_animation_with_one_warning_per_name()
    {
        var fx = new DragFixture();
        var obj = fx.Object("lamp", new Vector2(100, 100));
        // The skeleton has a start and an end animation but no "action_loop", which is the gap
        // under test.
        obj.m_Anim = DragFixture.Skeleton(obj.Node, "idle", "action_start", "action_end");
        fx.Frames(1);

        obj.DoAction(isEnd: true);
        Assert.Equal("action_start", obj.m_Anim.AnimationState.GetCurrent(0)?.Name);
        // Nothing may be queued behind the start animation, since the loop that would follow it
        // does not exist.
        Assert.Null(obj.m_Anim.AnimationState.GetCurrent(0)?.Next);
        Assert.Single(fx.Game.Log, l => l.line.Contains("Anim not found: action_loop"));
        // The end animation must still come in its turn, although the step before it was skipped.
        fx.Advance(1.6);
        Assert.Equal("action_end", obj.m_Anim.AnimationState.GetCurrent(0)?.Name);
        fx.Advance(0.5);
        // With isEnd set, the object is still locked after the end animation has begun.
        Assert.False(obj.CAN_DRAG);
    }
}
