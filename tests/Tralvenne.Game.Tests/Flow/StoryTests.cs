/*
 * Plays the intro and outro stories of a chapter in a simulated game and checks their animation,
 * captions, sound, fit and the scene that follows. InChapter prepares the progress and the
 * selected chapter and level; a test then loads Intro or Outro and advances the clock or presses a
 * key. The callback given to InChapter goes to the FlowGame constructor with the world, which lets
 * a test install screen fitting or replace a story template before the scene loads. The last test
 * skips this setup and walks from the home screen into the first level.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

public sealed class StoryTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static FlowGame InChapter(int chap, Action<World>? before = null)
    {
        var g = new FlowGame(before);
        g.Returning();
        // Chapter 2 is selected only after chapter 1 has been finished.
        if (chap == 2) FlowGame.Finish(1);
        GameDataManager.getInstance().SelectChap(chap);
        // Chapter 1 starts on level 3 on purpose: the intro test expects level 1 afterwards, which
        // would prove nothing if level 1 were already selected.
        GameDataManager.getInstance().SelectLevel(chap == 2 ? 1 : 3);
        return g;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_chapter_intro_plays_its_own_story_with_sound_and_captions_then_the_level_card_of_level_1(int chap)
    {
        using var g = InChapter(chap);
        // Remembers how many sounds were played before the story, so that Skip(played) leaves only
        // those started since.
        int played = g.Host.Audio.Played.Count;
        g.Load(Name.Intro);
        var story = g.Screen<IntroOutroController>();
        Assert.Equal(chap, story.m_Chap);
        Assert.Equal("IntroOutro_" + chap, story.Node.Name);
        Assert.Equal(IntroOutroController.IntroAnimation, story.m_Anim!.AnimationState.GetCurrent(0)!.Name);
        Assert.InRange(story.m_Anim.AnimationState.GetCurrent(0)!.Duration, 20, 40);
        Assert.Contains(g.Host.Audio.Played.Skip(played), p => p.Contains("intro_" + chap));
        g.Host.Advance(1);
        Assert.Contains(chap == 1 ? "Coralie" : "Vellmark", story.m_LbCaption!.Text);

        // One second has already passed for the caption check, so only the rest of the animation
        // is played out.
        g.Host.Advance(story.m_Anim.AnimationState.GetCurrent(0)!.Duration - 1);
        g.Expect(Name.LevelLoading);
        Assert.Equal((chap, 1), (GameUtils.GetCurChap(), GameUtils.GetCurLevel()));
    }

    [Theory]
    [InlineData(768, 1024)]
    [InlineData(540, 1170)]
    [InlineData(640, 1136)]
    public void A_story_shows_its_whole_scene_at_every_window_shape(int width, int height)
    {
        using var g = InChapter(2, Game.UI.Fitting.ScreenFit.Install);
        // The window size is set before the scene loads, so the story is laid out for that shape.
        g.Host.Platform.ScreenSize = new Vector2(width, height);
        g.Load(Name.Intro);
        var stage = g.Screen<IntroOutroController>().m_Anim!.Node.Rect!;
        var canvas = g.World.CanvasSize;
        // Only the 640 x 1136 window gives a canvas of exactly the design size; the other two
        // shapes must change it, or the test would not exercise the fitting.
        Assert.Equal(width == 640, canvas == World.DesignSize);
        // The stage's own corners are turned into canvas points, so any scale or offset put on it
        // by the fitting is included.
        var topLeft = stage.TransformPoint(stage.Rect.Min);
        var bottomRight = stage.TransformPoint(stage.Rect.Max);
        Assert.True(topLeft.X >= -0.01f && topLeft.Y >= -0.01f && bottomRight.X <= canvas.X + 0.01f && bottomRight.Y <= canvas.Y + 0.01f,
            $"the scene {topLeft}-{bottomRight} is cropped by the canvas {canvas}");
        // Shown as large as fits: it meets the canvas on one side, centred on the other.
        var shown = bottomRight - topLeft;
        Assert.True(Math.Abs(shown.X - canvas.X) < 0.01f || Math.Abs(shown.Y - canvas.Y) < 0.01f);
        Assert.True(Vector2.Distance(canvas / 2, (topLeft + bottomRight) / 2) < 0.01f);
    }

    [Fact]
    public void Captions_follow_the_players_language()
    {
        using var g = InChapter(1);
        GamePrefs.SetString(GamePrefs.PREF_MY_LOCALIZE, "fr");
        g.Load(Name.Intro);
        g.Host.Advance(1);
        Assert.StartsWith("Tralvenne, un petit port.", g.Screen<IntroOutroController>().m_LbCaption!.Text);
    }

    [Theory]
    [InlineData(Key.Back)]
    [InlineData(Key.Space)]
    public void A_key_skips_the_story_at_once_and_stops_its_sound(Key key)
    {
        using var g = InChapter(1);
        g.Load(Name.Intro);
        // Three seconds is well inside a story of at least 20, so only the key can end it here.
        g.Host.Advance(3);
        g.Press(key);
        g.Expect(Name.LevelLoading, 0.2);
        // Looks through all audio sources in the world; one without a clip compares as null and
        // does not count as a match.
        Assert.DoesNotContain(g.World.FindAll<Engine.Audio.AudioSource>(), s => s.IsPlaying && s.Clip?.Name.Contains("intro_1") == true);
    }

    [Fact]
    public void With_sound_effects_off_the_story_plays_silently()
    {
        using var g = InChapter(1);
        SoundManager.SetSoundOn(false);
        int played = g.Host.Audio.Played.Count;
        g.Load(Name.Outro);
        // The animation must still be running, otherwise the silence could come from a story that
        // was skipped.
        Assert.Equal(IntroOutroController.OutroAnimation, g.Screen<IntroOutroController>().m_Anim!.AnimationState.GetCurrent(0)!.Name);
        Assert.DoesNotContain(g.Host.Audio.Played.Skip(played), p => p.Contains("outro_"));
    }

    [Fact]
    public void A_missing_story_is_skipped_with_an_error_naming_it()
    {
        // A template that yields null makes the story count as missing; the flow must still move
        // on to the level card.
        using var g = InChapter(1, w => w.Assets.Templates.Register(StoryTemplates.PathOf(1), () => null!));
        g.Load(Name.Intro);
        g.Expect(Name.LevelLoading, 0.5);
        Assert.True(g.Player.Logged(LogLevel.Error, "no story template for chapter 1 (Prefabs/IntroOutro/IntroOutro_1)"));
    }

    [Fact]
    public void A_broken_story_is_skipped_with_an_error_naming_it()
    {
        // Builds the real story and then points its skeleton at a path that does not exist, so the
        // template is found but has nothing to play.
        using var g = InChapter(1, w => w.Assets.Templates.Register(StoryTemplates.PathOf(1), () =>
        {
            var node = StoryTemplates.Build(1);
            node.GetComponent<IntroOutroController>()!.m_Anim!.SkeletonPath = "Animations/Stories/NoSuchStory";
            return node;
        }));
        g.Load(Name.Outro);
        g.Expect(Name.ChapFinish, 0.5);
        Assert.True(g.Player.Logged(LogLevel.Error, "Prefabs/IntroOutro/IntroOutro_1) has no playable \"outtro\" animation"));
    }

    [Fact]
    public void First_launch_goes_from_the_intro_through_the_level_card_and_the_chapter_card_into_level_1()
    {
        // No Returning call here: the untouched progress is what makes this a first launch, and
        // Play leads to the intro.
        using var g = new FlowGame();
        g.Load(Name.Home);
        // The daily reward popup may or may not be up; it is hidden so that it cannot take the tap
        // meant for Play.
        Game.Rewards.PopupDailyReward.instance?.Hide();
        g.Host.Advance(0.4);
        g.Tap("BtnPlay");
        g.Expect(Name.Intro);
        g.Tap("BtnSkip");
        g.Expect(Name.LevelLoading);
        // The level card moves on by itself after about two seconds, with no input.
        g.Host.Advance(2.1);
        g.Expect(Name.ChapDetail);
        // The continue button appears after 1.5 seconds, so a shorter wait would tap a hidden
        // button.
        g.Host.Advance(1.6);
        g.Tap("BtnTapToContinue");
        g.Expect(Name.MainGame);
        Assert.Equal((1, 1), (GameUtils.GetCurChap(), GameUtils.GetCurLevel()));
    }
}
