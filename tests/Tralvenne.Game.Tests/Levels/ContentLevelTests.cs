/*
 * Plays levels of chapters 1 and 2 from their files through simulated input. FindAll has to come
 * before the card, and the level must then report itself complete.
 */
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
        // The message lists the evidence still unfound, which points to the entry in the level
        // file to look at.
        Assert.True(play.Level.IS_FOUND_ALL_EVIDENCE,
            "not found: " + string.Join(", ", play.Level.m_ListEvidence.Where(e => !e!.m_IsFound).Select(e => e!.Node.Name)));
        Assert.Equal(0, play.Scene.WrongTaps);
        player.PickCorrectCard();
        // Completion is read only after two seconds, giving the answer time to play out.
        play.Host.Advance(2);
        Assert.True(play.Scene.IsComplete);
    }
}
