/*
 * Checks how taps on a level are counted, as finds or as wrong taps, when they repeat, hit
 * something already found or land on a drag object. Some tests build a small level from JSON so
 * that the length of an action is known, while the others use levels 1-2 and 1-3. Input goes
 * through LevelPlay, and the results are read from the evidence, the level's found count and the
 * scene's WrongTaps.
 */
using System.Numerics;

namespace Tralvenne.Game.Tests.Level;

/// <summary>One tap counts once: as a find or as one wrong tap, never both and never twice.</summary>
public class TapCountTests
{
    /// <summary>
    /// A clue whose action lasts 2 s, with separate pictures for before and after. The tests place
    /// their taps and restarts inside or after those 2 s.
    /// </summary>
    private const string TapToAction = """{ "name": "Crate", "kind": "tap_to_action", "before": "reveal-1-before", "after": "reveal-1-after", "time": 2, "rect": [96, 246, 128, 108] }""";

    [Fact]
    public void A_second_tap_while_the_action_runs_finds_the_evidence_once()
    {
        var content = LevelFixtures.Content((1, 3, LevelFixtures.Level(1, 3, $"[{TapToAction}, {LevelFixtures.Diff(1, 10)}]")));
        var play = new LevelPlay(1, 3, content);
        var crate = play.Evidence("Crate");
        int finds = 0;
        // Wraps the handler already set instead of replacing it, so finds are counted here while
        // the level's own counting still runs.
        var counted = crate.m_OnFound!;
        crate.m_OnFound = e => { finds++; counted(e); };

        play.Find(crate);
        play.Host.Advance(0.5);
        // This tap comes 0.5 s into the 2 s action and the next one after it has ended; neither
        // may add a find, a sound or a wrong tap.
        play.Find(crate);
        play.Host.Advance(3);
        play.Find(crate);
        play.Host.Advance(3);

        Assert.Equal((1, true, 1), (finds, crate.m_IsFound, play.Level.m_EvidenceFoundCount));
        Assert.Equal(1, play.Calls.Count("Sound:SelectTrue"));
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void One_tap_on_a_clue_that_sets_something_going_counts_it_at_once_and_the_action_settles_after()
    {
        // Adds a one-second delay before the after picture. Until then both pictures are hidden,
        // and the advance of 1.2 s passes the delay.
        string delayed = TapToAction.Replace("\"time\": 2", "\"time\": 2, \"delay_show_after\": 1");
        var content = LevelFixtures.Content((1, 3, LevelFixtures.Level(1, 3, $"[{delayed}, {LevelFixtures.Diff(1, 10)}]")));
        var play = new LevelPlay(1, 3, content);
        var crate = (Game.Level.Evidence.Evidence_TapToAction)play.Evidence("Crate");

        play.Find(crate);
        // At the tap: counted and ringed on both pictures, like any tap clue; the after state keeps its delay.
        Assert.Equal((true, 1), (crate.m_IsFound, play.Level.m_EvidenceFoundCount));
        Assert.All(crate.m_FoundMarks, m => Assert.True(m.ActiveSelf));
        Assert.Equal((false, false), (crate.m_ObjShowBefore!.ActiveSelf, crate.m_ObjShowAfter!.ActiveSelf));
        play.Host.Advance(1.2);
        Assert.True(crate.m_ObjShowAfter.ActiveSelf);

        // A restart while the action runs leaves nothing of it to appear or settle later.
        play.Level.StartLevel();
        play.Find(crate);
        play.Level.StartLevel();
        // 3 s outlasts both the delay and the action, so anything left running by the restart
        // would have shown itself by now.
        play.Host.Advance(3);
        Assert.Equal((false, true, false), (crate.m_IsFound, crate.m_ObjShowBefore.ActiveSelf, crate.m_ObjShowAfter.ActiveSelf));
    }

    [Fact]
    public void Taps_on_found_evidences_and_on_the_gap_between_the_pictures_cost_nothing()
    {
        var play = new LevelPlay(1, 2);
        foreach (var name in new[] { "Tin", "Cap", "Tarpaulin" }) play.Find(play.Evidence(name));
        play.Host.Advance(1);
        // The same three clues are tapped again once found, which must cost nothing; the tap after
        // them lands between the two pictures.
        foreach (var name in new[] { "Tin", "Cap", "Tarpaulin" }) play.Find(play.Evidence(name));
        play.Host.Tap(new Vector2(320, 606));
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void Pressing_a_drag_object_and_letting_go_or_dragging_it_over_the_picture_is_no_wrong_tap()
    {
        var play = new LevelPlay(1, 3);
        var sign = play.Level.Node.GetComponentsInChildren<Game.Level.Drag.DraggableObject>().First();
        play.Host.Tap(sign.Node);
        play.Host.Drag(sign.Node, LevelPlay.PictureB + new Vector2(300, 120));
        // Begins where the previous drag ended and moves just 10 by 4 in a single step, a press
        // that is barely a drag.
        play.Host.Drag(LevelPlay.PictureB + new Vector2(300, 120), LevelPlay.PictureB + new Vector2(310, 124), steps: 1);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void A_double_click_on_one_empty_spot_is_one_wrong_tap()
    {
        var play = new LevelPlay(1, 2);
        play.TapPicture('B', 590, 410);
        // No time passes between these two taps, so they count as one. After a second, the same
        // spot counts again, giving 2.
        play.TapPicture('B', 590, 410);
        Assert.Equal(1, play.Scene.WrongTaps);
        play.Host.Advance(1);
        play.TapPicture('B', 590, 410);
        Assert.Equal(2, play.Scene.WrongTaps);
    }
}
