/*
 * Checks the evidence that is found by dragging one object into, or out of, a trigger area. Build
 * makes a small scene with a key and a lock area, and each test sets further options on the
 * evidence before it drags. The trigger is noticed while the pointer is still down; the find, the
 * return or the hiding follows later, so the tests advance the clock just past each delay and then
 * look.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Level.Evidence;

namespace Tralvenne.Game.Tests.Drag;

public class DragToActionTests
{
    /// <summary>
    /// For Inside the lock lies at (400, 100), away from the key at (100, 100); otherwise it
    /// surrounds the key, 60 units to each side, so the key starts within it and has to leave. The
    /// evidence is set up and reset only after its trigger is assigned, and one frame runs before
    /// any input.
    /// </summary>
    private static (DragFixture fx, Evidence_DragToAction ev, DraggableObject obj) Build(DragTriggerType type)
    {
        var fx = new DragFixture();
        var ev = fx.Evidence<Evidence_DragToAction>("lamp");
        var obj = fx.Object("key", new Vector2(100, 100), ev.Node);
        ev.m_TriggerType = type;
        ev.m_TriggerDragRect = fx.Area("lock", type == DragTriggerType.Inside ? new Vector2(400, 100) : new Vector2(100, 100),
            new Vector2(120, 120));
        ev.SetupEvidence();
        ev.ResetData();
        fx.Frames(1);
        return (fx, ev, obj);
    }

    [Theory]
    [InlineData(DragTriggerType.Inside)]
    [InlineData(DragTriggerType.OutSide)]
    public void The_trigger_fires_during_the_drag_and_the_find_follows_its_time(DragTriggerType type)
    {
        var (fx, ev, obj) = Build(type);
        // Inside: into the lock at (400, 100); outside: out of the lock around the key's start.
        fx.Drag(obj, new Vector2(400, type == DragTriggerType.Inside ? 100 : 300), release: false);

        // The pointer is still held here, so it is the trigger and not a release that ended the
        // drag.
        Assert.False(obj.CAN_DRAG);
        Assert.False(obj.IS_DRAGGING);
        Assert.False(ev.m_IsFound);
        fx.Advance(2.1);
        Assert.True(ev.m_IsFound);
        // A release that comes after the find must not make the object draggable again.
        fx.Game.Host.Release(DragFixture.Design(new Vector2(400, 300)));
        fx.Advance(3);
        Assert.False(obj.CAN_DRAG);
        Assert.Equal(0, fx.Scene.WrongAnswers);
    }

    [Fact]
    public void A_short_drop_comes_back_when_release_to_come_back_is_set()
    {
        var (fx, ev, obj) = Build(DragTriggerType.Inside);
        ev.RELEASE_TO_COMEBACK = true;
        // The lock covers x 340 to 460 and y 40 to 160, so (250, 300) misses it and the key has to
        // glide back.
        fx.Drag(obj, new Vector2(250, 300));
        fx.Advance(0.55);
        Assert.Equal(DragFixture.Design(new Vector2(100, 100)), obj.Transform.Position);
        Assert.False(ev.m_IsFound);
        Assert.True(obj.CAN_DRAG);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_decoy_plays_the_action_and_only_one_with_a_figure_signals(bool withFigure, int wrong)
    {
        var (fx, ev, obj) = Build(DragTriggerType.Inside);
        // This area covers x 250 to 350 and y 300 to 400, clear of the real lock, so the drop can
        // only count as the decoy.
        ev.m_ListTriggerDragFakeAction.Add(fx.Area("cupboard", new Vector2(300, 350), new Vector2(100, 100)));
        // The figure exists in both cases but is registered in only one. The unregistered one must
        // stay unchanged, and then no wrong answer is signalled.
        var figure = new Node("cook", fx.Picture).AddComponent<GameCharacterController>();
        if (withFigure) ev.m_ListCharacterFakeAction.Add(figure);
        fx.Drag(obj, new Vector2(300, 350));

        Assert.False(obj.CAN_DRAG);
        Assert.Equal(withFigure, figure.IsAfter);
        fx.Advance(2.05);
        Assert.False(figure.IsAfter);
        Assert.Equal(wrong, fx.Scene.WrongAnswers);
        // The figure is back to normal before the key is: the key needs this further time to
        // return to its start and become draggable again.
        fx.Advance(0.6);
        Assert.True(obj.CAN_DRAG);
        Assert.Equal(DragFixture.Design(new Vector2(100, 100)), obj.Transform.Position);
        Assert.False(ev.m_IsFound);
    }

    [Fact]
    public void The_action_starts_the_followers_and_hides_the_object_when_asked()
    {
        var (fx, ev, obj) = Build(DragTriggerType.Inside);
        ev.m_ActionWhenFinish = ActionWhenFinish.Hide;
        ev.m_DelayHideDragObject = 1;
        var follower = fx.Area("cat", new Vector2(500, 380), new Vector2(40, 40)).Node.AddComponent<MoveToTarget>();
        follower.m_Target = ev.m_TriggerDragRect;
        ev.m_ListMoveToTargetObject.Add(follower);
        fx.Drag(obj, new Vector2(400, 100));

        Assert.True(follower.CAN_MOVE);
        // Just past the one-second hide delay set above.
        fx.Advance(1.05);
        Assert.False(obj.Node.ActiveSelf);
        fx.Advance(2);
        // Each half second it starts a fresh one-second glide, so it closes in on the target.
        Assert.InRange(Vector2.Distance(DragFixture.Design(new Vector2(400, 100)), follower.Transform.Position), 0, 0.5f);
    }
}
