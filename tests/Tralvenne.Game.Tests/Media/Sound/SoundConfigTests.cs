/*
 * Covers the clips SoundConfig holds and the rules for its background music: one loop at a time, a
 * repeated request ignored, a stopped loop playable again, and music outliving a scene change.
 * Most tests go through SoundGame, which registers the sound templates and starts the config and
 * the manager. The missing-sound test uses a bare TestGame instead, since it needs empty content
 * and its own template. Started clips are read by name from Played, and sounding loops from the
 * manager's loopAudioSources.
 */
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.Tests.Sound;

public class SoundConfigTests
{
    [Fact]
    public void Every_game_sound_ships_short_and_the_musics_are_long_loops()
    {
        var c = new SoundGame().Config;
        var effects = new[] { c.sfx_click, c.sfx_tap_to_object, c.sfx_true, c.sfx_appear, c.sfx_typing, c.sfx_bubble, c.sfx_answer_false, c.sfx_tiktak, c.sfx_clap };
        // Lengths are in seconds. The upper bound of 0.999 keeps each effect under one second,
        // while the lower one catches a clip that is practically empty.
        Assert.All(effects, clip => Assert.InRange(clip!.Length, 0.03, 0.999));
        Assert.All(new[] { c.sfx_mission_complete, c.sfx_mission_fail }, clip => Assert.InRange(clip!.Length, 1, 3));
        Assert.All(new[] { c.sfx_bgm_home, c.sfx_bgm_ingame }, clip => Assert.InRange(clip!.Length, 20, 30));
    }

    [Fact]
    public void Missing_sounds_are_logged_by_name_and_a_clip_the_template_set_is_kept()
    {
        var game = new TestGame(TestGame.ContentWith());
        var authored = new AudioClip("authored", "authored.wav", 0.2, null);
        // The template has to be registered before getInstance is called, because the config is
        // created from it and brings the preset click clip along.
        game.World.Assets.Templates.Register(SoundConfig.TemplatePath, () =>
        {
            var node = new Node(SoundConfig.ObjectName);
            node.AddComponent<SoundConfig>().sfx_click = authored;
            return node;
        });

        var config = SoundConfig.getInstance();

        Assert.Same(authored, config.sfx_click);
        Assert.Null(config.sfx_bgm_home);
        Assert.True(game.Logged(LogLevel.Error, "Audio missing - home - Path: Audio/music/home"));
        // A clip that is already set causes no missing-sound error, although the content folder
        // holds no click sound either.
        Assert.False(game.Logged(LogLevel.Error, "Audio missing - click"));
        // Playing a clip that could not be loaded is harmless: the effect returns null, the music
        // call does nothing, and nothing reaches the audio output.
        Assert.Null(config.PlaySoundTiktak());
        config.PlayMusicHome();
        Assert.Empty(game.Host.Audio.Played);
    }

    [Fact]
    public void A_music_starts_once_and_replaces_the_other()
    {
        var s = new SoundGame();
        s.Config.PlayMusicInGame();
        // The second request finds the same music already playing, so Played still holds a single
        // entry and the loop does not jump back to its beginning.
        s.Config.PlayMusicInGame();
        Assert.Equal(["ingame"], s.Played);
        var ingame = s.Loop(s.Config.sfx_bgm_ingame);
        Assert.Equal(SoundManager.MusicVolume, ingame.Volume);

        s.Config.PlayMusicHome();
        // The in-game loop went back to the pool, and the home music took its sound object.
        var home = Assert.Single(s.Manager.loopAudioSources);
        Assert.Same(s.Config.sfx_bgm_home, home.Clip);
        Assert.True(home.IsPlaying);
        Assert.Same(s.Config.sfx_bgm_home, s.Config.currentMusic);
        Assert.Same(ingame, home);
    }

    [Fact]
    public void A_stopped_music_plays_again_when_asked_for_next()
    {
        var s = new SoundGame();
        s.Config.PlayMusicInGame();
        s.Config.StopMusicInGame();
        Assert.Empty(s.Manager.loopAudioSources);
        // Stopping clears currentMusic as well as the loop. The same request is therefore not
        // taken for a repeat, and Played ends with two entries.
        Assert.Null(s.Config.currentMusic);

        s.Config.PlayMusicInGame();
        Assert.Equal(["ingame", "ingame"], s.Played);
        Assert.True(s.Loop(s.Config.sfx_bgm_ingame).IsPlaying);
    }

    [Fact]
    public void Music_carries_on_across_scenes_while_an_effect_is_cut_with_its_scene()
    {
        var s = new SoundGame();
        s.Config.PlayMusicHome();
        var effect = s.Config.PlaySoundMissionComplete()!;
        s.Game.World.Scenes.Load("Other");
        // The effects of the scene change are checked after one frame has run. The home loop is
        // still playing by then, while the mission sound has been cut.
        s.Game.Host.Frame();
        Assert.True(s.Loop(s.Config.sfx_bgm_home).IsPlaying);
        Assert.False(effect.IsPlaying);
    }
}
