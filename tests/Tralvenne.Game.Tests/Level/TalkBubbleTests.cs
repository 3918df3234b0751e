using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Answers;

namespace Tralvenne.Game.Tests.Level;

public class TalkBubbleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void Bubbles_start_one_and_a_half_seconds_apart_and_type_at_the_sounds_pace(float soundLength)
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
    public void Bubble_with_an_empty_line_stays_hidden()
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

    [Fact]
    public void A_bubble_fades_out_once_its_line_had_time_to_be_read_and_the_talk_button_brings_every_line_back()
    {
        var play = new LevelPlay(1, 2);
        var bubbles = play.Level.m_ListTalkBubbles;
        Assert.True(play.Host.RunUntil(() => bubbles[^1].m_LbTalkMsg!.Text == bubbles[^1].m_TalkMsg));
        Assert.True(bubbles[^1].IsShowing);
        // Level 2's last line is long enough to be kept up past the shortest reading time.
        float longest = bubbles.Max(b => TalkBubble.ReadSecondsFor(b.m_TalkMsg));
        Assert.True(longest > TalkBubble.MinReadSeconds);
        play.Host.Advance(longest - 0.2);
        Assert.True(bubbles.Single(b => TalkBubble.ReadSecondsFor(b.m_TalkMsg) == longest).IsShowing);
        play.Host.Advance(0.2 + TalkBubble.FadeSeconds + 0.1);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));

        var talk = play.Level.Node.DepthFirst().Single(n => n.Name == "BtnTalkAgain");
        play.Host.Tap(talk);
        Assert.All(bubbles, b => Assert.True(b.IsShowing));
        Assert.All(bubbles, b => Assert.Equal(b.m_TalkMsg, b.m_LbTalkMsg!.Text));
        Assert.Equal(0, play.Scene.WrongTaps);
        play.Host.Advance(longest + TalkBubble.FadeSeconds + 0.1);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));
    }
}
