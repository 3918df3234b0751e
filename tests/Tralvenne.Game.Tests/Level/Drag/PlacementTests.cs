/*
 * Checks the two evidences that are solved by placing several objects: one where each object has
 * its own right place, and one where two groups go into two boxes. Each drop stores the place it
 * hit, or null, in the object's m_TargetRectTransform, and the evidence judges the whole
 * arrangement once nothing is left to place. Until then a drop is neither a find nor a wrong
 * answer. The first evidence is built by the RightPlaces helper, the second inside its tests.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Drag;

namespace Tralvenne.Game.Tests.Drag;

public class PlacementTests
{
    private static readonly Vector2 Size = new(100, 100);

    private sealed class RightPlaces
    {
        public readonly DragFixture Fx = new();
        public readonly Evidence_DragIntoRightPosition Ev;
        public readonly List<DraggableObject> Objs = [];
        public readonly List<RectTransform> Places = [];

        /// <summary>
        /// Place i is centred at x 100 + 150 * i and is 100 wide, so three places cover 50 to 150,
        /// 200 to 300 and 350 to 450 and never overlap. Jar i starts above place i, outside it. The
        /// lists must be filled before the evidence is set up.
        /// </summary>
        public RightPlaces(int count)
        {
            Ev = Fx.Evidence<Evidence_DragIntoRightPosition>("shelf");
            for (int i = 0; i < count; i++)
            {
                var place = Fx.Area("place" + i, new Vector2(100 + 150 * i, 300), Size);
                var obj = Fx.Object("jar" + i, new Vector2(100 + 150 * i, 80));
                obj.m_HintTarget = place;
                Places.Add(place);
                Objs.Add(obj);
            }
            Ev.m_ListDragObj.AddRange(Objs);
            Ev.m_ListTarget.AddRange(Places);
            Ev.SetupEvidence();
            Ev.ResetData();
            Fx.Frames(1);
        }

        public void Drop(int obj, int place) => Fx.Drag(Objs[obj], Places[place].AnchoredPosition);
    }

    [Fact]
    public void Two_right_and_one_nowhere_do_nothing_until_a_wrong_place_returns_all()
    {
        var t = new RightPlaces(3);
        t.Drop(0, 0);
        t.Drop(1, 1);
        // This point is outside all three places, so one jar is still unplaced and nothing is
        // judged yet.
        t.Fx.Drag(t.Objs[2], new Vector2(500, 180));
        Assert.Equal(0, t.Fx.Scene.WrongAnswers);
        Assert.False(t.Ev.m_IsFound);

        // Place 1 already holds jar 1, but the drop still counts: now each jar has a place, and
        // one of them is wrong.
        t.Drop(2, 1);
        Assert.Equal(1, t.Fx.Scene.WrongAnswers);
        // The jars rest where they are for a while before they return, so jar 0 is still on its
        // place at 0.45 seconds.
        t.Fx.Advance(0.45);
        Assert.Equal(DragFixture.Design(new Vector2(100, 300)), t.Objs[0].Transform.Position);
        t.Fx.Advance(0.6);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(DragFixture.Design(new Vector2(100 + 150 * i, 80)), t.Objs[i].Transform.Position);
            // The stored targets must be cleared along with the positions, or the next attempt
            // would be judged before all jars are placed again.
            Assert.Null(t.Objs[i].m_TargetRectTransform);
        }
        Assert.False(t.Ev.m_IsFound);

        for (int i = 0; i < 3; i++) t.Drop(i, i);
        Assert.True(t.Ev.m_IsFound);
    }

    [Fact]
    public void Overlapping_places_give_the_later_one_and_an_object_without_a_right_place_is_right_while_nowhere()
    {
        var t = new RightPlaces(2);
        // Covers x 80 to 180 while place 0 covers 50 to 150, so a drop at 110 lies in both. This
        // one is later in the target list and wins.
        var overlap = t.Fx.Area("overlap", new Vector2(130, 300), Size);
        t.Ev.m_ListTarget.Add(overlap);
        // Jar 1 is never dragged in this test, so the find below shows that a jar without a right
        // place does not hold up the solution.
        t.Objs[1].m_HintTarget = null;
        t.Fx.Drag(t.Objs[0], new Vector2(110, 300));
        Assert.Same(overlap, t.Objs[0].m_TargetRectTransform);
        Assert.False(t.Ev.m_IsFound);

        // The same jar in the same overlap is now right, because only its m_HintTarget has
        // changed.
        t.Objs[0].m_HintTarget = overlap;
        t.Fx.Drag(t.Objs[0], new Vector2(140, 300));
        Assert.True(t.Ev.m_IsFound);
    }

    /// <summary>
    /// 0 puts group 1 in box 1, 1 swaps the boxes, and -1 splits group 1 over both. What counts is
    /// that the groups are apart, not which box each one takes.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(-1, false, 1)]
    public void Categories_are_sorted_into_either_box_and_a_split_group_is_wrong(int group1Box, bool found, int wrong)
    {
        var fx = new DragFixture();
        var ev = fx.Evidence<Evidence_DragInToCategories>("laundry");
        var box1 = fx.Area("basket", new Vector2(150, 320), new Vector2(200, 150));
        var box2 = fx.Area("line", new Vector2(450, 320), new Vector2(200, 150));
        ev.m_Target1 = box1;
        ev.m_Target2 = box2;
        var g1 = new[] { fx.Object("sock", new Vector2(80, 60)), fx.Object("shirt", new Vector2(180, 60)) };
        var g2 = new[] { fx.Object("cup", new Vector2(380, 60)), fx.Object("plate", new Vector2(480, 60)) };
        ev.m_ListDragObj1.AddRange(g1);
        ev.m_ListDragObj2.AddRange(g2);
        ev.SetupEvidence();
        ev.ResetData();
        fx.Frames(1);
        var (into1, into2) = group1Box == 1 ? (box2, box1) : (box1, box2);

        // -1: the first sock in box 1, the rest of its group with the other group in box 2.
        fx.Drag(g1[0], into1.AnchoredPosition);
        // The small shifts keep the second object of a box from landing exactly on the first. The
        // boxes are 200 by 150, so a shift of 30 or 20 stays well inside.
        fx.Drag(g1[1], (group1Box == -1 ? box2 : into1).AnchoredPosition + new Vector2(30, 0));
        fx.Drag(g2[0], into2.AnchoredPosition);
        // Three of four objects are placed, so even a correct order so far must not be a find.
        Assert.False(ev.m_IsFound);
        fx.Drag(g2[1], into2.AnchoredPosition + new Vector2(-30, 20));

        Assert.Equal(found, ev.m_IsFound);
        Assert.Equal(wrong, fx.Scene.WrongAnswers);
    }

    [Fact]
    public void A_drop_outside_every_box_only_clears_the_target()
    {
        var fx = new DragFixture();
        var ev = fx.Evidence<Evidence_DragInToCategories>("laundry");
        ev.m_Target1 = fx.Area("basket", new Vector2(150, 320), Size);
        ev.m_Target2 = fx.Area("line", new Vector2(450, 320), Size);
        var sock = fx.Object("sock", new Vector2(80, 60));
        ev.m_ListDragObj1.Add(sock);
        // The cup is never moved, so the sort stays incomplete and is not judged.
        ev.m_ListDragObj2.Add(fx.Object("cup", new Vector2(380, 60)));
        ev.SetupEvidence();
        fx.Frames(1);
        fx.Drag(sock, new Vector2(150, 320));
        Assert.Same(ev.m_Target1, sock.m_TargetRectTransform);
        // The point lies in the gap between the boxes, which end at x 200 and begin at x 400. The
        // target from the earlier drop must not linger.
        fx.Drag(sock, new Vector2(300, 200));
        Assert.Null(sock.m_TargetRectTransform);
        Assert.Equal(0, fx.Scene.WrongAnswers);
    }
}
