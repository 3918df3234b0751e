/*
 * Plays chapter 1 levels 3 to 10 from their files with LevelFilePlayer, finding the evidence first
 * and then picking the correct card.
 */
namespace Tralvenne.Game.Tests.Levels;

public class ChapterOneLevelTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_level_is_solved_through_input_from_its_file(int level)
    {
        var player = new LevelFilePlayer(1, level);
        player.FindAll();
        var play = player.Play;
        Assert.True(play.Level.IS_FOUND_ALL_EVIDENCE,
            "not found: " + string.Join(", ", play.Level.m_ListEvidence.Where(e => !e!.m_IsFound).Select(e => e!.Node.Name)));
        // A tap or drop that misses could go unnoticed if only the found evidence were checked.
        Assert.Equal(0, play.Scene.WrongTaps);
        player.PickCorrectCard();
        play.Host.Advance(2);
        Assert.True(play.Scene.IsComplete);
    }
}
