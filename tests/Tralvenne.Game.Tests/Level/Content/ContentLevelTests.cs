/*
 * Plays levels from their files through simulated input, so a level whose areas or answers do not
 * work fails here. LevelFilePlayer opens a chapter and level, finds the evidence and then picks
 * the card, in that order. The sign test uses the same player but does its own drags and compares
 * the result with the places in the file.
 */
using System.Numerics;
using Tralvenne.Game.Tests.Level;

namespace Tralvenne.Game.Tests.Levels;

public class ContentLevelTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    [InlineData(1, 6)]
    [InlineData(1, 7)]
    [InlineData(1, 8)]
    [InlineData(1, 9)]
    [InlineData(1, 10)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(2, 5)]
    [InlineData(2, 6)]
    [InlineData(2, 7)]
    [InlineData(2, 8)]
    [InlineData(2, 9)]
    [InlineData(2, 10)]
    public void The_level_is_solved_through_input_from_its_file(int chapter, int level)
    {
        var player = new LevelFilePlayer(chapter, level);
        player.FindAll();
        var play = player.Play;
        // On failure the message lists the evidence nodes still not found.
        Assert.True(play.Level.IS_FOUND_ALL_EVIDENCE,
            "not found: " + string.Join(", ", play.Level.m_ListEvidence.Where(e => !e!.m_IsFound).Select(e => e!.Node.Name)));
        Assert.Equal(0, play.Scene.WrongTaps);
        player.PickCorrectCard();
        play.Host.Advance(2);
        Assert.True(play.Scene.IsComplete);
    }
}

public class StallSignTests
{
    /// <summary>Players drop a sign on the crate it names rather than on the peg under it: the crate takes
    /// the drop and the sign settles on its peg.</summary>
    [Fact]
    public void A_sign_dropped_on_its_crate_hangs_on_the_peg_under_it()
    {
        var player = new LevelFilePlayer(1, 3);
        var play = player.Play;
        var signs = (Game.Level.Drag.Evidence_DragIntoRightPosition)play.Evidence("Signs");
        var places = player.Asset.Evidences.First(e => e.Name == "Signs").Drag!.Places;
        // Crate centres in picture units, set by hand and keyed by the place ids in the level
        // file; moving a crate in the picture means changing them here.
        var crates = new Dictionary<string, Vector2> { ["fish"] = new(144, 196), ["crab"] = new(284, 196), ["shell"] = new(424, 196) };
        foreach (var sign in signs.m_ListDragObj)
        {
            var peg = sign!.m_HintTarget!.Position;
            // Finds which place the peg belongs to by comparing centres exactly; First throws if
            // the peg matches none.
            string id = places.First(p => LevelPlay.PictureB + Centre(p.Rect!) == peg).Id!;
            play.Host.Drag(sign.Node, LevelPlay.PictureB + crates[id]);
            play.Host.Advance(0.5);
            Assert.Equal(peg, sign.m_RectTransform.Position);
        }
        Assert.True(signs.m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);
    }

    /// <summary>
    /// The array is x, y, width, height: [10, 20, 60, 40] gives (40, 40).
    /// </summary>
    private static Vector2 Centre(float[] r) => new(r[0] + r[2] / 2, r[1] + r[3] / 2);
}
