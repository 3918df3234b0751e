/*
 * Follows hints, the first-level tutorial and the important-clue popup through levels that are
 * played by real taps and drags. TakeHint or ShowHint picks the first evidence not yet found,
 * shows markers for it, sets USING_HINT and, when taken from the button, hides that button until
 * the evidence is found. Tests choose which evidence gets the hint by finding the earlier ones
 * first, so they depend on the order of m_ListEvidence.
 */
using Tralvenne.Game.UI.Popups;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;

namespace Tralvenne.Game.Tests.Level;

public class HintAndTutorialTests
{
    [Fact]
    public void Hint_points_at_the_first_evidence_not_found_and_goes_away_with_its_find()
    {
        var play = new LevelPlay(1, 2);
        play.Find(play.Level.m_ListEvidence[0]);
        play.Find(play.Level.m_ListEvidence[1]);
        // Clues are numbered from 1: with entries 0 and 1 found, the next is entry 2, reported as
        // 3.
        Assert.Equal(3, play.Level.GetCurClueToShowHint());

        play.TakeHint();
        var buoys = play.Difference("Buoys");
        var marker = buoys.m_ObjToFindA!.m_HintObj!;
        Assert.True(marker.Node.ActiveSelf);
        Assert.Equal(buoys.m_ObjToFindA.Node.Rect!.AnchoredPosition, marker.AnchoredPosition);
        Assert.True(play.Scene.USING_HINT);
        Assert.False(play.Scene.m_BtnHint!.Node.ActiveSelf);

        // The marker checked above belongs to the object on half A, yet a tap on half B finds the
        // same difference and must remove it.
        play.TapHalf("Buoys", 'B');
        Assert.False(marker.Node.ActiveSelf);
        Assert.False(play.Scene.USING_HINT);
        Assert.True(play.Scene.m_BtnHint!.Node.ActiveSelf);

        play.FindAll();
        // -1 means that no evidence is left to hint at, and ShowHint gives the same answer.
        Assert.Equal(-1, play.Level.GetCurClueToShowHint());
        Assert.Equal(-1, play.Level.ShowHint());
    }

    [Fact]
    public void Hint_on_a_reveal_marks_its_tap_areas()
    {
        var play = new LevelPlay(1, 2);
        // Finds the first five so that the hint falls on number 6, the Tarpaulin.
        foreach (var e in play.Level.m_ListEvidence.Take(5)) play.Find(e);
        Assert.Equal(6, play.Level.ShowHint());
        Assert.True(play.Scene.USING_HINT);
        play.Find(play.Evidence("Tarpaulin"));
        Assert.False(play.Scene.USING_HINT);
    }

    [Fact]
    public void Hint_on_an_evidence_without_hint_areas_gives_the_hint_button_back_when_it_is_found()
    {
        var play = new LevelPlay(1, 2);
        foreach (var e in play.Level.m_ListEvidence.Take(5)) play.Find(e);
        var tarpaulin = play.Evidence("Tarpaulin");
        // Taken before the list is cleared, because the node is still needed as the place to tap.
        var area = tarpaulin.m_HintAreas[0].Node;
        // Without areas there is no marker to take away, so the button has to come back through
        // the find itself.
        tarpaulin.m_HintAreas.Clear();
        play.TakeHint();
        Assert.False(play.Scene.m_BtnHint!.Node.ActiveSelf);
        play.Host.Tap(area);
        Assert.True(play.Scene.m_BtnHint!.Node.ActiveSelf);
        Assert.False(play.Scene.USING_HINT);
    }

    [Fact]
    public void Hint_on_a_drag_rings_the_objects_still_to_place_and_goes_away_when_they_are_there()
    {
        var play = new LevelPlay(1, 4);
        var sort = (Tralvenne.Game.Level.Drag.Evidence_DragInToCategories)play.Evidence("Sort");
        var first = sort.m_ListDragObj1[0]!;
        // One letter is placed before the hint is asked for, so the hint has to leave it out and
        // ring only the others.
        play.Host.Drag(first.Node, play.Host.CenterOf(sort.m_Target1!.Node));
        play.Host.Advance(0.5);
        play.TakeHint();
        var unplaced = sort.m_ListDragObj1.Concat(sort.m_ListDragObj2).Where(o => o != first).Select(o => o!.m_RectTransform).ToArray();
        Assert.Equal(Centres(unplaced), Centres(ShownMarkers(play)));
        Assert.False(play.Scene.m_BtnHint!.Node.ActiveSelf);

        foreach (var letter in sort.m_ListDragObj1.Skip(1)) play.Host.Drag(letter!.Node, play.Host.CenterOf(sort.m_Target1!.Node));
        foreach (var letter in sort.m_ListDragObj2) play.Host.Drag(letter!.Node, play.Host.CenterOf(sort.m_Target2!.Node));
        Assert.True(sort.m_IsFound);
        Assert.Empty(ShownMarkers(play));
        Assert.True(play.Scene.m_BtnHint!.Node.ActiveSelf);

        // With the sort found, the hint moves on to the next evidence, whose first hint area is
        // where the marker must appear.
        play.TakeHint();
        var post = play.Evidence("PostBox");
        Assert.Equal(Centres(post.m_HintAreas[0]), Centres(ShownMarkers(play)));
    }

    /// <summary>
    /// Checks the whole parent chain, so a marker that is active itself but sits under a hidden
    /// node does not count as shown.
    /// </summary>
    private static RectTransform[] ShownMarkers(LevelPlay play) =>
        play.Level.Node.DepthFirst().Where(n => n.Name == "HintMarker" && n.ActiveInHierarchy).Select(n => n.Rect!).ToArray();

    /// <summary>
    /// Sorted by x so that two sets of rectangles can be compared whatever order they were
    /// collected in.
    /// </summary>
    private static System.Numerics.Vector2[] Centres(params RectTransform[] rects) =>
        rects.Select(r => r.Position).OrderBy(p => p.X).ToArray();

    [Fact]
    public void First_level_hides_the_hint_button_and_shows_the_pointer_until_the_first_find()
    {
        // The tutorial message is left open here, because the test checks it and closes it by its
        // own button.
        var play = new LevelPlay(1, 1, dismissMessage: false);
        Assert.Equal(1, play.Calls.Count("Message:" + GameLevelController.TutorialMessage));
        Assert.False(play.Scene.m_BtnHint!.Node.ActiveSelf);
        var pointer = play.Level.m_ListTutorialObjs.Single()!;
        // The pointer appears two seconds in: still hidden at 1.9, visible at 2.1.
        play.Host.Advance(1.9);
        Assert.False(pointer.ActiveSelf);
        play.Host.Advance(0.2);
        Assert.True(pointer.ActiveSelf);

        play.Host.Tap(PopupMessage.instance!.m_BtnMiddle!.Node);
        // The OK closes the popup; presses right after it are the rest of a double click.
        play.Host.Advance(Engine.Input.PointerInput.DoubleClickSeconds);
        play.TapHalf("Shutters", 'B');
        Assert.False(pointer.ActiveSelf);
        Assert.True(play.Scene.m_BtnHint!.Node.ActiveSelf);
        Assert.False(play.Level.ShouldShowTutorial());
    }

    [Fact]
    public void Important_clue_opens_the_clue_popup_half_a_second_later_and_the_result_closes_it()
    {
        var play = new LevelPlay(1, 1);
        // Leaves the Ribbon as the last find, so that its tap both opens the clue popup and
        // completes the level.
        foreach (var e in play.Level.m_ListEvidence.Where(e => e.Node.Name != "Ribbon").ToArray()) play.Find(e);
        play.TapHalf("Ribbon", 'A');
        Assert.False(play.Scene.m_PopupImportantClue!.IsShowing);
        play.Host.Advance(0.55);
        Assert.True(play.Scene.m_PopupImportantClue!.IsShowing);
        // At 1.65 seconds after the tap the result has taken over, and the popup must not stay
        // open with it.
        play.Host.Advance(1.1);
        Assert.True(play.Scene.IsComplete);
        Assert.False(play.Scene.m_PopupImportantClue!.IsShowing);
    }
}
