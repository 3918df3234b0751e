/*
 * Checks MissedReview, which steps through the evidences a player has not found and rings the
 * areas where they belong. The tests open it on a LevelPlay, advance the host by multiples of
 * StepSeconds and match the parents of the "Ring" nodes with the areas from MissedReview.Areas.
 * The first test also closes the review and compares the level with the state it read beforehand.
 * The last needs no review and checks only how node names turn into captions.
 */
using Tralvenne.Engine.Input;
using Tralvenne.Game.Level.Review;

namespace Tralvenne.Game.Tests.Level;

public class MissedReviewTests
{
    [Fact]
    public void The_review_outlines_exactly_the_unfound_evidences_one_after_another_and_changes_nothing()
    {
        var play = new LevelPlay(1, 2);
        play.TapHalf("Tin", 'A');
        play.Find(play.Evidence("Cap"));
        play.Host.Advance(0.5);
        // Read before the review opens and copied with ToList, so the flags can be compared with
        // the level's after it has closed.
        var found = play.Level.m_ListEvidence.Select(e => e.m_IsFound).ToList();
        int fails = play.Scene.WrongTaps;
        var unfound = play.Level.m_ListEvidence.Where(e => !e.m_IsFound).ToList();
        Assert.Equal(5, unfound.Count);

        bool closed = false;
        var review = MissedReview.Open(play.Level, () => closed = true);
        Assert.Equal(unfound, review.m_Missed);
        Assert.Equal(1, review.Shown);
        Assert.Contains("1 / 5: Lantern", review.m_Caption!.Text);
        // Item 1 shows at once, so four steps lead to item 5; the fifth step must neither go past
        // it nor start again at 1.
        play.Host.Advance(MissedReview.StepSeconds * 5);
        Assert.Equal(5, review.Shown);

        // Every area of every missed evidence has its outline beside it on its own picture, and nothing else does.
        var outlines = play.Level.Node.GetComponentsInChildren<Engine.UI.Image>()
            .Where(i => i.Node.Name == "Ring").Select(i => i.Node.Parent!).ToList();
        var areas = unfound.SelectMany(MissedReview.Areas).ToList();
        Assert.Equal(areas.Count, outlines.Count);
        // The ring's holder and the area share a parent, so their anchored positions are compared
        // within the same parent.
        foreach (var area in areas)
            Assert.Contains(outlines, o => o.Parent == area.Node.Parent && o.Rect!.AnchoredPosition == area.AnchoredPosition);
        // The mark already on the tin is dimmed while the review is open and must be back at full
        // alpha once it closes.
        var tinMark = play.Difference("Tin").m_ObjToFindA!.m_Check!.m_ImgProgress!;
        Assert.Equal(MissedReview.DimAlpha, tinMark.Color.A, 3);

        // The pictures take no taps while it is open.
        play.TapPicture('A', 440, 300);
        Assert.Equal(fails, play.Scene.WrongTaps);

        play.Host.PressKey(Key.Back);
        Assert.True(closed);
        Assert.DoesNotContain(play.Level.Node.GetComponentsInChildren<Engine.UI.Image>(), i => i.Node.Name == "Ring");
        Assert.Equal(1f, tinMark.Color.A, 3);
        Assert.Equal(found, play.Level.m_ListEvidence.Select(e => e.m_IsFound));
        Assert.Equal(fails, play.Scene.WrongTaps);
    }

    [Theory]
    [InlineData(2, 3, "Counterweight", 1)] // the weight's hook; the decoy snowball belongs nowhere
    [InlineData(2, 4, "Sort", 2)] // both boxes
    public void A_missed_drag_is_ringed_where_its_things_belong(int chapter, int level, string name, int places)
    {
        var play = new LevelPlay(chapter, level);
        var drag = play.Evidence(name);
        var areas = MissedReview.Areas(drag).ToList();
        Assert.Equal(places, areas.Count);

        MissedReview.Open(play.Level, () => { });
        // Nothing has been found here, so one step per evidence of the level is enough to reach
        // the wanted one wherever it stands in the list.
        play.Host.Advance(MissedReview.StepSeconds * play.Level.m_ListEvidence.Count);
        var rings = play.Level.Node.GetComponentsInChildren<Engine.UI.Image>().Where(i => i.Node.Name == "Ring").Select(i => i.Node.Parent!).ToList();
        foreach (var area in areas)
            Assert.Contains(rings, r => r.Parent == area.Node.Parent && r.Rect!.AnchoredPosition == area.AnchoredPosition);
    }

    [Theory]
    [InlineData("Tin", "Tin")]
    [InlineData("RedCap", "Red cap")]
    [InlineData("Sign_crab", "Sign crab")]
    public void Evidence_names_read_as_words(string name, string shown)
    {
        var game = new TestGame();
        var node = new Engine.Core.Node(name, game.World.Scenes.Current?.Root ?? game.World.PersistentRoot);
        // The caption is made from the node's name: an inner capital starts a new lower-case word
        // and an underscore becomes a space, so RedCap gives "Red cap".
        Assert.Equal(shown, MissedReview.DisplayName(node.AddComponent<Game.Level.Evidence.EvidenceController>()));
    }
}
