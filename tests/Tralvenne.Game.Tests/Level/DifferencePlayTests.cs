/*
 * Checks how evidence reacts to taps in levels made of two pictures, A and B, mostly through
 * LevelPlay, which opens a level and taps halves or picture points. The tests watch that both
 * pictures stay in step, that a find counts once and that a wrong tap costs one penalty. Placement
 * is random, so tests that depend on it pass fixed seeds or loop over several. The last class
 * compares the placed halves with the rectangles in the level file.
 */
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Level;

public class DifferencePlayTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_remote_random_clues_switch_decides_whether_differences_are_shuffled(int value, bool shuffled)
    {
        var game = new TestGame();
        // The order matters: the service is in place before the component is created, some frames
        // let it run, and only then does LoadConfig read the switch.
        RemoteConfigControl.Service = new JsonRemoteConfigService(() => $"{{\"random_clues\": {value}}}");
        game.World.CreateNode("RemoteConfig").AddComponent<RemoteConfigControl>();
        game.Host.Frames(5);
        GameConfig.getInstance().LoadConfig();

        bool anyMoved = false;
        // A single seed may happen to leave everything in place, so six are tried: with the switch
        // on at least one must move something, with it off none may.
        for (int seed = 1; seed <= 6; seed++)
        {
            // The generator is replaced before Open, since the level is set up with it there.
            LevelServices.Current.Random = new Random(seed);
            var scene = Game.Level.Scene.SceneMainGame.Open(game.World, 1, 2);
            game.Host.Frame();
            // Half A normally shows its first image; finding that image inactive means the
            // variants were swapped.
            anyMoved |= scene.m_CurLevelController!.m_ListEvidence.OfType<Evidence_FindDifferences>()
                .Any(d => d.m_ObjToFindA!.m_Img1!.Node.ActiveSelf == false);
        }
        Assert.Equal(shuffled, anyMoved);
    }

    [Theory]
    [InlineData('A')]
    [InlineData('B')]
    public void Difference_found_from_either_picture_marks_both_halves(char side)
    {
        var play = new LevelPlay(1, 2);
        play.TapHalf("Tin", side);
        play.Host.Advance(1.0);

        var tin = play.Difference("Tin");
        Assert.True(tin.m_IsFound);
        Assert.Equal(1f, tin.m_ObjToFindA!.m_Check!.m_CurValue);
        Assert.Equal(1f, tin.m_ObjToFindB!.m_Check!.m_CurValue);
        Assert.Equal(1, play.Level.m_EvidenceFoundCount);
        Assert.True(play.Scene.m_ListItemCountEvidenceFound[0].m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(1, play.Calls.Count("Sound:TapToObject"));

        // Tapping a difference already found is neither a second find nor a wrong tap: no new
        // sound and no penalty.
        play.TapHalf("Tin", side);
        Assert.Equal(1, play.Calls.Count("Sound:TapToObject"));
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void Wrong_tap_marks_both_pictures_at_the_same_point_and_costs_one_penalty()
    {
        var play = new LevelPlay(1, 2);
        float before = play.Scene.m_Timer;
        play.TapPicture('B', 590, 410);

        Assert.Equal(1, play.Scene.WrongTaps);
        // The penalty is 30 seconds; the extra 0.2 covers the frames that pass during the tap. A
        // timer at 300 may read 269.8 to 270 afterwards.
        Assert.InRange(before - play.Scene.m_Timer, 30f, 30.2f);
        // Single also proves that each picture carries exactly one mark. The positions are
        // relative to their own picture, so they can be compared directly.
        var marks = new[] { play.Level.m_AtlasA!, play.Level.m_AtlasB! }
            .Select(a => a.Node.Children.Single(c => c.Name == "IconTapFail").Rect!.AnchoredPosition).ToList();
        Assert.Equal(marks[0], marks[1]);
        Assert.Equal(new System.Numerics.Vector2(590, 410), marks[0]);
        Assert.Equal(["-30"], Penalties(play));

        // The first mark is still showing, so each picture now has two; after 1.5 seconds marks
        // and penalty labels are all gone.
        play.TapPicture('A', 10, 400);
        Assert.Equal((2, 2), (play.Marks('A'), play.Marks('B')));
        Assert.Equal(2, play.Scene.WrongTaps);
        play.Host.Advance(1.5);
        Assert.Equal(0, play.Marks('A') + play.Marks('B'));
        Assert.Empty(Penalties(play));
    }

    [Fact]
    public void Random_placement_never_shows_one_variant_twice_and_keeps_the_first_levels_clue()
    {
        bool swapped = false;
        for (int seed = 0; seed < 12; seed++)
        {
            var play = new LevelPlay(1, 1, seed: seed);
            foreach (var d in play.Level.m_ListEvidence.Cast<Game.Level.Evidence.Evidence_FindDifferences>())
            {
                Assert.NotEqual(d.m_ObjToFindA!.m_ObjShow, d.m_ObjToFindB!.m_ObjShow);
                // The important clue keeps variant 1 on picture A at each seed; any other
                // difference may show variant 2 there.
                if (d.IS_IMPORTANT_CLUE) Assert.Equal(1, d.m_ObjToFindA.m_ObjShow);
                else swapped |= d.m_ObjToFindA.m_ObjShow == 2;
            }
            var composerA = play.Level.m_AtlasA!.Node.GetComponent<Game.Level.Pictures.PictureComposer>()!;
            // The composed picture has to agree with the placement: this group stays visible on A
            // whatever the seed.
            Assert.True(composerA.IsShown("diff-5-a"));
        }
        // Guards against a placement that never swaps, which would pass the checks above.
        Assert.True(swapped);
    }

    [Fact]
    public void Order_flag_marks_only_the_next_evidence()
    {
        var content = LevelFixtures.Content((1, 3, LevelFixtures.Level(1, 3, LevelFixtures.FourDifferences, ", \"require_order\": true")));
        var play = new LevelPlay(1, 3, content);
        Assert.Equal([true, false, false, false], play.Level.m_ListEvidence.Select(e => e.m_CanSelect));

        play.TapHalf("D1", 'A');
        // D3 is tapped while D2 is still the next in order. It is found all the same, and the flag
        // stays on D2: the order guides which evidence is marked but does not block the others.
        play.TapHalf("D3", 'B');
        Assert.Equal([false, true, false, false], play.Level.m_ListEvidence.Select(e => e.m_CanSelect));
        Assert.True(play.Difference("D3").m_IsFound);
    }

    [Fact]
    public void Find_object_and_reveal_count_once_and_swap_their_picture_groups()
    {
        var play = new LevelPlay(1, 2);
        var composer = play.Level.m_AtlasB!.Node.GetComponent<Game.Level.Pictures.PictureComposer>()!;
        Assert.True(composer.IsShown("reveal-1-before"));

        play.Host.Tap(play.Evidence("Tarpaulin").m_HintAreas[1].Node);
        play.Host.Tap(play.Evidence("Cap").m_HintAreas[1].Node);
        // A second tap on the cap, through its other area, must not raise the count above 2 or
        // count as wrong.
        play.Host.Tap(play.Evidence("Cap").m_HintAreas[0].Node);

        Assert.False(composer.IsShown("reveal-1-before"));
        Assert.True(composer.IsShown("reveal-1-after"));
        Assert.Equal(2, play.Level.m_EvidenceFoundCount);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void A_tapped_clue_is_ringed_on_both_pictures_and_sends_a_star_to_its_counter_at_the_first_tap()
    {
        var play = new LevelPlay(2, 10);
        var caseClue = play.Evidence("Case");

        // No time is advanced before the next checks, so the find, the rings and the star must
        // come from the tap itself.
        play.TapPicture('B', 350, 384);

        Assert.True(caseClue.m_IsFound);
        Assert.All(caseClue.m_FoundMarks, m => Assert.True(m.ActiveInHierarchy));
        Assert.Contains(play.Scene.Node.DepthFirst(), n => n.Name == "MovingStarFX" && !n.IsDestroyed);
        // The counter lights up only after its delay, when the star has had time to travel; 0.1
        // second is margin.
        play.Host.Advance(SceneMainGame.CounterDelay + 0.1);
        Assert.True(play.Scene.m_ListItemCountEvidenceFound[0].m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    /// <summary>The floating penalty labels alive now (the hidden template excluded).</summary>
    private static string[] Penalties(LevelPlay play) =>
        play.Scene.m_PenaltyTemplate!.Node.Parent!.Children
            .Where(n => n.Name.StartsWith("LbPenalty(") && !n.IsDestroyed)
            .Select(n => n.GetComponent<Engine.UI.Label>()!.Text).ToArray();
}

public class MovedObjectTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_picture_of_a_moved_object_has_its_tap_area_and_mark_on_the_object_as_that_picture_shows_it(int seed)
    {
        var play = new LevelPlay(1, 10, seed: seed);
        var ring = play.Difference("LifeRing");
        var file = new Tralvenne.Game.Tests.Levels.LevelFilePlayer(1, 10).Asset.Evidences.First(e => e.Name == "LifeRing");
        foreach (var (half, origin) in new[] { (ring.m_ObjToFindA!, LevelPlay.PictureA), (ring.m_ObjToFindB!, LevelPlay.PictureB) })
        {
            // Variant 1 stands at the file's first rectangle and variant 2 at the second, so the
            // expected place follows from what this half shows under the seed.
            var r = half.m_ObjShow == 1 ? file.Rect! : file.RectB!;
            Assert.Equal(origin + new System.Numerics.Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2), half.Node.Rect!.Position);
            Assert.Equal(half.Node.Rect.Position, half.m_Check!.Node.Rect!.Position);
        }
        // A tap on the other picture's place of the object is a wrong tap there, and the right place finds it.
        var a = ring.m_ObjToFindA!;
        // Picks the rectangle that picture A does not use, which is where picture B shows the
        // object.
        var elsewhere = a.m_ObjShow == 1 ? file.RectB! : file.Rect!;
        play.TapPicture('A', elsewhere[0] + elsewhere[2] / 2, elsewhere[1] + elsewhere[3] / 2);
        Assert.False(ring.m_IsFound);
        play.Host.Tap(a.Node);
        Assert.True(ring.m_IsFound);
    }
}
