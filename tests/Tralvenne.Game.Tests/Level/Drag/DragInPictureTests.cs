/*
 * Runs drag evidences inside levels built by LevelPlay, sending each gesture through the host's
 * pointer input instead of calling the evidences directly. A test picks an evidence by name, casts
 * it to its drag type, drags nodes to screen points and advances the clock before it reads
 * positions, marks or sounds. Objects lie on picture B and their copies on picture A, so a point
 * moves between the two by the difference of the picture origins.
 */
using System.Numerics;
using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Tests.Level;

namespace Tralvenne.Game.Tests.Drag;

/// <summary>Drag objects of real levels, moved through input: they never leave their picture, their copy on
/// the other picture drags them too, and drops into places snap and are heard.</summary>
public class DragInPictureTests
{
    public enum Away { BelowTheScreen, OverPictureA, OverTheTopBar, PastTheRightEdge }

    /// <summary>
    /// Screen points, not picture coordinates. The last arm serves PastTheRightEdge, and would also
    /// take a newly added value without complaint.
    /// </summary>
    private static Vector2 Point(Away away) => away switch
    {
        Away.BelowTheScreen => new(300, 1130),
        Away.OverPictureA => new(300, 300),
        Away.OverTheTopBar => new(300, 20),
        _ => new(639, 800),
    };

    [Theory]
    [InlineData(Away.BelowTheScreen)]
    [InlineData(Away.OverPictureA)]
    [InlineData(Away.OverTheTopBar)]
    [InlineData(Away.PastTheRightEdge)]
    public void A_letter_let_go_away_from_its_picture_stays_on_it_and_the_level_can_still_be_won(Away away)
    {
        var play = new LevelPlay(1, 4);
        var sort = (Evidence_DragInToCategories)play.Evidence("Sort");
        var letter = sort.m_ListDragObj1[0]!;
        play.Host.Drag(letter.Node, Point(away));
        play.Host.Advance(0.5);

        // The position is the letter's centre, so it must stay half the letter's size inside each
        // edge of the 600 by 420 picture. The 0.01 allows for float rounding.
        var at = letter.Transform.Position;
        var half = letter.m_RectTransform.SizeDelta / 2;
        Assert.InRange(at.X, LevelPlay.PictureB.X + half.X - 0.01f, LevelPlay.PictureB.X + 600 - half.X + 0.01f);
        Assert.InRange(at.Y, LevelPlay.PictureB.Y + half.Y - 0.01f, LevelPlay.PictureB.Y + 420 - half.Y + 0.01f);
        // Being inside the bounds is not enough: the letter must also be what the pointer hits
        // there, or the player could not pick it up again.
        Assert.Same(letter.Node, play.Game.World.Input.Raycast(at));

        // The stray letter is in this list too, so it is dragged a second time from wherever it
        // came to rest.
        foreach (var l in sort.m_ListDragObj1) play.Host.Drag(l!.Node, play.Host.CenterOf(sort.m_Target1!.Node));
        foreach (var l in sort.m_ListDragObj2) play.Host.Drag(l!.Node, play.Host.CenterOf(sort.m_Target2!.Node));
        Assert.True(sort.m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void A_wrong_sort_shows_the_wrong_answer_panel_and_a_right_sort_rings_both_boxes_on_both_pictures()
    {
        var play = new LevelPlay(2, 4);
        var sort = (Evidence_DragInToCategories)play.Evidence("Sort");
        var (box1, box2) = (play.Host.CenterOf(sort.m_Target1!.Node), play.Host.CenterOf(sort.m_Target2!.Node));
        var everything = sort.m_ListDragObj1.Concat(sort.m_ListDragObj2).Select(o => o!.Node).ToArray();

        // With both groups in box 1 each object has a box, so the sort is judged, and it fails
        // because the groups are not apart.
        foreach (var o in everything) play.Host.Drag(o, box1);
        Assert.True(play.Scene.m_PanelAnswerFail!.ActiveInHierarchy);
        Assert.All(sort.m_FoundMarks, m => Assert.False(m.ActiveInHierarchy));
        // Lets the failure run its course before the objects are dragged again.
        play.Host.Advance(2);

        foreach (var o in sort.m_ListDragObj1) play.Host.Drag(o!.Node, box1);
        foreach (var o in sort.m_ListDragObj2) play.Host.Drag(o!.Node, box2);
        Assert.True(sort.m_IsFound);
        // Two boxes ringed on two pictures make four marks. The next check looks two parents up
        // from each mark and expects two different nodes, so four marks on one picture would not
        // pass.
        Assert.Equal(4, sort.m_FoundMarks.Count(m => m.ActiveInHierarchy));
        Assert.Equal(2, sort.m_FoundMarks.Select(m => m.Parent!.Parent).Distinct().Count());
    }

    [Fact]
    public void The_copy_on_the_other_picture_follows_its_object_and_dragging_it_drags_the_object()
    {
        var play = new LevelPlay(1, 3);
        var fish = (Evidence_DragToAction)play.Evidence("Mackerel");
        var obj = fish.m_DragObject!;
        // Copies are found by name: the object's name plus "_Copy". Single also fails the test if
        // a second node carries that name.
        var copy = play.Level.Node.DepthFirst().Single(n => n.Name == obj.Node.Name + "_Copy");
        var offset = LevelPlay.PictureA - LevelPlay.PictureB;
        Assert.Equal(obj.Transform.Position + offset, copy.Transform.Position);

        // The cat's trigger, dragged to on picture A through the copy.
        play.Host.Drag(copy, LevelPlay.PictureA + new Vector2(64, 274));
        play.Host.Advance(2.5);
        Assert.True(fish.m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);
        // Compares the two states instead of expecting a fixed one, so the check holds whether the
        // action hides the object or leaves it shown.
        Assert.Equal(obj.Node.ActiveInHierarchy, copy.ActiveInHierarchy);
    }

    [Fact]
    public void Tapping_a_thing_to_drag_or_its_copy_without_moving_it_is_no_miss()
    {
        var play = new LevelPlay(2, 3);
        var hook = (Evidence_DragIntoRightPosition)play.Evidence("Counterweight");
        foreach (var obj in hook.m_ListDragObj)
        {
            var copy = play.Level.Node.DepthFirst().Single(n => n.Name == obj!.Node.Name + "_Copy");
            play.Host.Tap(obj!.Node);
            play.Host.Tap(copy);
        }
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(0, play.Marks('A') + play.Marks('B'));
    }

    [Fact]
    public void A_sign_dropped_off_centre_on_a_hook_snaps_onto_it_with_a_sound()
    {
        var play = new LevelPlay(1, 3);
        var signs = (Evidence_DragIntoRightPosition)play.Evidence("Signs");
        var sign = signs.m_ListDragObj[0]!;
        var place = sign.m_HintTarget!;
        // Counted beforehand because earlier steps may already have played this sound; only the
        // rise by one belongs to the drop.
        int sounds = play.Calls.Count("Sound:TapToObject");
        // The drop misses the centre by 25 and 20 units, so the exact match below can only come
        // from the snap.
        play.Host.Drag(sign.Node, play.Host.CenterOf(place.Node) + new Vector2(25, -20));
        play.Host.Advance(0.5);
        Assert.Equal(place.Position, sign.Transform.Position);
        Assert.Equal(sounds + 1, play.Calls.Count("Sound:TapToObject"));
        Assert.False(signs.m_IsFound);
    }
}
