using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Answers;

namespace Tralvenne.Game.Tests.Level;

public class TalkBubbleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void BubblesStartOneAndAHalfSecondsApartAndTypeAtTheSoundsPace(float soundLength)
    {
        var game = new TestGame();
        LevelServices.Current.TypingSoundLength = soundLength;
        var scene = Game.Level.Scene.SceneMainGame.Open(game.World, 1, 2);
        game.Host.FrameSeconds = 0.001;
        game.Host.Frame();
        var bubbles = scene.m_CurLevelController!.m_ListTalkBubbles;
        Assert.All(bubbles.Skip(1), b => Assert.False(b.m_BubbleBg!.Node.ActiveSelf));

        game.Host.Advance(0.69);
        Assert.Equal("", bubbles[0].m_LbTalkMsg!.Text);
        Assert.False(bubbles[1].m_BubbleBg!.Node.ActiveSelf);

        string line = bubbles[0].m_TalkMsg;
        float step = Math.Min(soundLength / (line.Length + 1), TalkBubble.MaxCharSeconds);
        game.Host.Advance(0.01 + step * 10 + 0.002);
        Assert.InRange(bubbles[0].m_LbTalkMsg!.Text.Length, 10, 11);
        game.Host.Advance(0.8);
        Assert.True(bubbles[1].m_BubbleBg!.Node.ActiveSelf);
        game.Host.Advance(step * line.Length + 1);
        Assert.Equal(line, bubbles[0].m_LbTalkMsg!.Text);
    }

    [Fact]
    public void BubbleWithAnEmptyLineStaysHidden()
    {
        var content = LevelFixtures.Content((1, 3, LevelFixtures.Level(1, 3, LevelFixtures.FourDifferences,
            """, "bubbles": [ { "text": "", "rect": [20, 200, 200, 100] }, { "text": "Hello", "rect": [20, 300, 200, 100] } ]""")));
        var play = new LevelPlay(1, 3, content);
        var bubbles = play.Level.m_ListTalkBubbles;
        play.Host.Advance(0.2);
        Assert.False(bubbles[0].Node.ActiveSelf);
        play.Host.Advance(2.5);
        Assert.False(bubbles[0].Node.ActiveSelf);
        Assert.Equal("Hello", bubbles[1].m_LbTalkMsg!.Text);
    }
}
