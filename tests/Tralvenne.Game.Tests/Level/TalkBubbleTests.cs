/*
 * Checks the speech bubbles of a level: when they start, how fast their lines type, how long they
 * stay to be read, and how they point at the speaker. The timing tests open a level and step game
 * time, then compare label text and visibility with values worked out from TalkBubble's own
 * constants and ReadSecondsFor, so changing a constant moves the expectation with it. The tail
 * test calls BubbleTail.Aim directly with plain numbers, and the last test looks for the tail or
 * portrait in the node tree.
 */
using Tralvenne.Game.Level;
using System.Numerics;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Tests.Level;

public class TalkBubbleTests
{
    /// <summary>
    /// The time per letter is the sound's length shared over the line's letters plus one, capped at
    /// MaxCharSeconds. A short and a long sound are both tried, because the cap keeps a long one
    /// from slowing the typing without limit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void Bubbles_start_one_and_a_half_seconds_apart_and_type_at_the_sounds_pace(float soundLength)
    {
        var game = new TestGame();
        LevelServices.Current.TypingSoundLength = soundLength;
        var scene = Game.Level.Scene.SceneMainGame.Open(game.World, 1, 2);
        // Frames of one millisecond let the checks below sit within a few milliseconds of the
        // moment a bubble starts or a letter appears.
        game.Host.FrameSeconds = 0.001;
        game.Host.Frame();
        var bubbles = scene.m_CurLevelController!.m_ListTalkBubbles;
        Assert.All(bubbles.Skip(1), b => Assert.False(b.m_BubbleBg!.Node.ActiveSelf));

        game.Host.Advance(0.69);
        Assert.Equal("", bubbles[0].m_LbTalkMsg!.Text);
        Assert.False(bubbles[1].m_BubbleBg!.Node.ActiveSelf);

        string line = bubbles[0].m_TalkMsg;
        float step = Math.Min(soundLength / (line.Length + 1), TalkBubble.MaxCharSeconds);
        // The first letter is due at 0.7 s, and 0.69 s have passed. Ten further steps bring ten
        // more letters, so about 11 are expected; 10 is accepted because the last may fall on a
        // frame edge.
        game.Host.Advance(0.01 + step * 10 + 0.002);
        Assert.InRange(bubbles[0].m_LbTalkMsg!.Text.Length, 10, 11);
        // Together the advances pass 1.5 s whatever the step is, so the second bubble must have
        // opened, even if the first is still typing.
        game.Host.Advance(0.8);
        Assert.True(bubbles[1].m_BubbleBg!.Node.ActiveSelf);
        game.Host.Advance(step * line.Length + 1);
        Assert.Equal(line, bubbles[0].m_LbTalkMsg!.Text);
    }

    [Fact]
    public void Bubble_with_an_empty_line_stays_hidden()
    {
        // The first bubble has no text and the second says "Hello". The empty one must not appear,
        // nor keep the next one from typing.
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
        // Stops 0.2 s short of the longest reading time, counted from the moment the last line was
        // complete, so the bubble with that line must still be up.
        play.Host.Advance(longest - 0.2);
        Assert.True(bubbles.Single(b => TalkBubble.ReadSecondsFor(b.m_TalkMsg) == longest).IsShowing);
        play.Host.Advance(0.2 + TalkBubble.FadeSeconds + 0.1);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));

        var talk = play.Level.Node.DepthFirst().Single(n => n.Name == "BtnTalkAgain");
        play.Host.Tap(talk);
        // The button shows the lines complete at once instead of typing them again, and pressing
        // it must not count as a wrong tap on the level.
        Assert.All(bubbles, b => Assert.True(b.IsShowing));
        Assert.All(bubbles, b => Assert.Equal(b.m_TalkMsg, b.m_LbTalkMsg!.Text));
        Assert.Equal(0, play.Scene.WrongTaps);
        // The replay starts the reading time afresh for these bubbles, so the longest one plus the
        // fade is enough for them to be gone.
        play.Host.Advance(longest + TalkBubble.FadeSeconds + 0.1);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));
    }

    /// <summary>
    /// At 60 frames a second letters come nearly one by one; at 8 a frame lasts 0.125 s and may
    /// have to add several letters. The text must follow elapsed time, not the number of frames.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 60)]
    [InlineData(1, 10, 60)]
    [InlineData(2, 2, 8)]
    public void Every_opening_line_types_at_its_pace_at_any_frame_rate_and_stays_up_its_read_time_after_the_last_letter(int chapter, int level, int fps)
    {
        var play = new LevelPlay(chapter, level);
        play.Host.FrameSeconds = 1.0 / fps;
        var bubbles = play.Level.m_ListTalkBubbles;
        var time = play.Game.World.Time;
        // Game times at which a line's first and last letters were seen; null means not yet.
        var firstLetter = new double?[bubbles.Count];
        var lastLetter = new double?[bubbles.Count];
        double start = time.GameTime;
        while (time.GameTime - start < 20)
        {
            play.Host.Frame();
            double now = time.GameTime;
            for (int i = 0; i < bubbles.Count; i++)
            {
                var b = bubbles[i];
                string line = b.m_TalkMsg, text = b.m_LbTalkMsg!.Text;
                // Skips a bubble that has not begun. Once its first letter has been seen, an empty
                // text is no longer skipped and would fail the length check.
                if (text.Length == 0 && firstLetter[i] is null) continue;
                Assert.StartsWith(text, line);
                firstLetter[i] ??= now;
                float step = Math.Min(b.TypingSoundLength / (line.Length + 1), TalkBubble.MaxCharSeconds);
                // Expected letters are one plus the whole steps since the first: with a step of
                // 0.05 s, 0.12 s later gives 1 + 2 = 3. The small 1e-4 keeps rounding from losing
                // a letter that falls exactly on a step.
                if (lastLetter[i] is null)
                    Assert.Equal(Math.Min(line.Length, 1 + (int)((now - firstLetter[i]!.Value) / step + 1e-4)), text.Length);
                if (text == line) lastLetter[i] ??= now;
                // Reading time begins one step after the last letter. While the line is still
                // typing, the current time stands in for that moment, so the end stays ahead and
                // the bubble must be showing.
                double readEnds = (lastLetter[i] ?? now) + step + TalkBubble.ReadSecondsFor(line);
                if (now < readEnds - 1e-4) Assert.True(b.IsShowing, $"bubble {i + 1} hidden at {now - start:0.00} s");
                // Allows the fade and three frames before the bubble must be hidden; between the
                // two limits nothing is asserted, as it may be fading.
                if (now > readEnds + TalkBubble.FadeSeconds + 3.0 / fps) Assert.False(b.IsShowing);
            }
        }
        Assert.All(lastLetter, t => Assert.NotNull(t));
    }

    [Fact]
    public void A_popup_over_the_pictures_holds_the_lines_back_and_stops_their_reading_time()
    {
        // The message is opened before the level starts and left open, so the ten seconds below
        // pass with the pictures covered and no bubble may appear.
        var play = new LevelPlay(1, 9, dismissMessage: false, beforeStart: () => PopupMessage.Show("Wait", "", "OK"));
        var bubbles = play.Level.m_ListTalkBubbles;
        play.Host.Advance(10);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));
        play.Host.PressKey(Key.Enter);
        Assert.True(play.Host.RunUntil(() => bubbles.All(b => b.m_LbTalkMsg!.Text == b.m_TalkMsg)));
        play.Host.Advance(1);
        PopupMessage.Show("Again", "", "OK");
        // 30 s under the second popup, after one second of reading. If the reading time kept
        // running, the bubbles would have to fade here.
        play.Host.Advance(30);
        Assert.All(bubbles, b => Assert.True(b.IsShowing));
        play.Host.PressKey(Key.Enter);
        play.Host.Advance(bubbles.Max(b => TalkBubble.ReadSecondsFor(b.m_TalkMsg)) + TalkBubble.FadeSeconds + 0.2);
        Assert.All(bubbles, b => Assert.False(b.IsShowing));
    }

    /// <summary>
    /// The bubble covers x 100 to 300 and y 200 to 300. Heads at y 400 are below it and heads at y
    /// 0 above. The same side gives opposite turns: a head to the right is -1 from the bottom edge
    /// but 1 from the top.
    /// </summary>
    [Theory]
    [InlineData(500, 400, true, -1)]
    [InlineData(0, 400, true, 1)]
    [InlineData(150, 0, false, 0)]
    [InlineData(900, 0, false, 1)]
    public void A_tail_hangs_from_the_edge_nearest_the_speaker_and_turns_toward_its_head(float headX, float headY, bool below, int turnSign)
    {
        var at = new Vector2(100, 200);
        var size = new Vector2(200, 100);
        var (root, isBelow, turn) = BubbleTail.Aim(at, size, new Vector2(headX, headY));
        Assert.Equal(below, isBelow);
        Assert.Equal(below ? size.Y * BubbleTail.BodyShare : 0, root.Y);
        // The root is measured from the bubble's corner and kept within 15 to 85 percent of its
        // width, here 30 to 170, so the tail stays off the corners even for a distant head.
        Assert.InRange(root.X, size.X * 0.15f, size.X * 0.85f);
        // Rounded first, so a tilt of less than half a unit counts as straight, as for the head at
        // x 150.
        Assert.Equal(turnSign, Math.Sign(MathF.Round(turn)));
    }

    [Fact]
    public void A_figure_speaks_through_a_tail_and_an_off_picture_speaker_through_a_portrait_beside_the_text()
    {
        // Level 2-1: the conductor drawn in the picture, then the paper boy, who never is.
        var play = new LevelPlay(2, 1);
        var bubbles = play.Level.m_ListTalkBubbles;
        Assert.Single(bubbles[0].Node.DepthFirst(), n => n.Name == "Tail");
        Assert.DoesNotContain(bubbles[0].Node.DepthFirst(), n => n.Name == "Portrait");
        Assert.DoesNotContain(bubbles[1].Node.DepthFirst(), n => n.Name == "Tail");
        var portrait = Assert.Single(bubbles[1].Node.DepthFirst(), n => n.Name == "Portrait");
        var text = bubbles[1].m_LbTalkMsg!.Node;
        Assert.True(UI.ScreenRects.Of(text).X >= UI.ScreenRects.Of(portrait).XMax, "the line starts right of the portrait");
    }
}
