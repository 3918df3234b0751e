using Tralvenne.Game.Level;

namespace Tralvenne.Game.Tests.Level;

public class DifferencePlayTests
{
    [Theory]
    [InlineData('A')]
    [InlineData('B')]
    public void DifferenceFoundFromEitherPictureMarksBothHalves(char side)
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
        Assert.Equal(1, play.Services.Count("Sound:TapToObject"));

        play.TapHalf("Tin", side);
        Assert.Equal(1, play.Services.Count("Sound:TapToObject"));
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    [Fact]
    public void WrongTapMarksBothPicturesAtTheSamePointAndCostsOnePenalty()
    {
        var play = new LevelPlay(1, 2);
        float before = play.Scene.m_Timer;
        play.TapPicture('B', 590, 410);

        Assert.Equal(1, play.Scene.WrongTaps);
        Assert.InRange(before - play.Scene.m_Timer, 30f, 30.2f);
        var marks = new[] { play.Level.m_AtlasA!, play.Level.m_AtlasB! }
            .Select(a => a.Node.Children.Single(c => c.Name == "IconTapFail").Rect!.AnchoredPosition).ToList();
        Assert.Equal(marks[0], marks[1]);
        Assert.Equal(new System.Numerics.Vector2(590, 410), marks[0]);
        Assert.Equal(["-30"], Penalties(play));

        play.TapPicture('A', 10, 400);
        Assert.Equal((2, 2), (play.Marks('A'), play.Marks('B')));
        Assert.Equal(2, play.Scene.WrongTaps);
        play.Host.Advance(1.5);
        Assert.Equal(0, play.Marks('A') + play.Marks('B'));
        Assert.Empty(Penalties(play));
    }

    [Fact]
    public void RandomPlacementNeverShowsOneVariantTwiceAndKeepsTheFirstLevelsClue()
    {
        bool swapped = false;
        for (int seed = 0; seed < 12; seed++)
        {
            var play = new LevelPlay(1, 1, seed: seed);
            foreach (var d in play.Level.m_ListEvidence.Cast<Game.Level.Evidence.Evidence_FindDifferences>())
            {
                Assert.NotEqual(d.m_ObjToFindA!.m_ObjShow, d.m_ObjToFindB!.m_ObjShow);
                if (d.IS_IMPORTANT_CLUE) Assert.Equal(1, d.m_ObjToFindA.m_ObjShow);
                else swapped |= d.m_ObjToFindA.m_ObjShow == 2;
            }
            var composerA = play.Level.m_AtlasA!.Node.GetComponent<Game.Level.Pictures.PictureComposer>()!;
            Assert.True(composerA.IsShown("diff-5-a"));
        }
        Assert.True(swapped);
    }

    [Fact]
    public void OrderFlagMarksOnlyTheNextEvidence()
    {
        var content = LevelFixtures.Content((1, 3, LevelFixtures.Level(1, 3, LevelFixtures.FourDifferences, ", \"require_order\": true")));
        var play = new LevelPlay(1, 3, content);
        Assert.Equal([true, false, false, false], play.Level.m_ListEvidence.Select(e => e.m_CanSelect));

        play.TapHalf("D1", 'A');
        play.TapHalf("D3", 'B');
        Assert.Equal([false, true, false, false], play.Level.m_ListEvidence.Select(e => e.m_CanSelect));
        Assert.True(play.Difference("D3").m_IsFound);
    }

    [Fact]
    public void FindObjectAndRevealCountOnceAndSwapTheirPictureGroups()
    {
        var play = new LevelPlay(1, 2);
        var composer = play.Level.m_AtlasB!.Node.GetComponent<Game.Level.Pictures.PictureComposer>()!;
        Assert.True(composer.IsShown("reveal-1-before"));

        play.Host.Tap(play.Evidence("Tarpaulin").m_HintAreas[1].Node);
        play.Host.Tap(play.Evidence("Cap").m_HintAreas[1].Node);
        play.Host.Tap(play.Evidence("Cap").m_HintAreas[0].Node);

        Assert.False(composer.IsShown("reveal-1-before"));
        Assert.True(composer.IsShown("reveal-1-after"));
        Assert.Equal(2, play.Level.m_EvidenceFoundCount);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    /// <summary>The floating penalty labels alive now (the hidden template excluded).</summary>
    private static string[] Penalties(LevelPlay play) =>
        play.Scene.m_PenaltyTemplate!.Node.Parent!.Children
            .Where(n => n.Name.StartsWith("LbPenalty(") && !n.IsDestroyed)
            .Select(n => n.GetComponent<Engine.UI.Label>()!.Text).ToArray();
}
