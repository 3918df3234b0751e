/*
 * Exercises SoundManager's pooling of effect objects and its two separate switches, one for
 * effects and one for music. Tests trigger sounds through SoundConfig or LevelServices, move time
 * with the headless host, then look at the AudioSource, the pool and the list of played clips.
 * Switches are also stored in GameSetting, which the manager reads when it starts.
 */
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Sound;

public class SoundManagerTests
{
    [Fact]
    public void An_effect_plays_at_full_volume_and_its_object_is_reused_once_the_clip_has_played()
    {
        var s = new SoundGame();
        var first = s.Config.PlaySoundClick()!;
        Assert.Equal(1f, first.Volume);
        Assert.False(first.Loop);
        Assert.Equal(0, s.Parked);

        // The extra 0.05 seconds carries the clock past the end of the clip, when the object is
        // switched off and parked in the pool.
        s.Game.Host.Advance(s.Config.sfx_click!.Length + 0.05);
        Assert.Equal(1, s.Parked);
        Assert.False(first.Node.ActiveSelf);
        // A different effect gets the very same AudioSource, so nothing may keep using a source
        // after its clip has ended: it may already be playing another sound.
        Assert.Same(first, s.Config.PlaySoundSelectTrue());
        Assert.Equal(["click", "true"], s.Played);
    }

    [Fact]
    public void With_effects_off_only_music_sounds()
    {
        var s = new SoundGame();
        SoundManager.SetSoundOn(false);
        Assert.False(GameSetting.getInstance().SOUND);

        Assert.Null(s.Config.PlaySoundClick());
        s.Config.PlayMusicHome();
        Assert.Equal(["home"], s.Played);
        Assert.True(s.Loop(s.Config.sfx_bgm_home).IsPlaying);
    }

    [Fact]
    public void Music_switched_off_waits_silently_and_resumes_the_same_loop()
    {
        var s = new SoundGame();
        SoundManager.SetMusicOn(false);
        // Asking for music while it is switched off still creates the loop. That silent loop is
        // what the switch later brings back, so the music need not be requested again.
        s.Config.PlayMusicHome();
        var home = s.Loop(s.Config.sfx_bgm_home);
        Assert.False(home.IsPlaying);

        SoundManager.SetMusicOn(true);
        Assert.True(home.IsPlaying);
        SoundManager.SetMusicOn(false);
        Assert.False(home.IsPlaying);
        SoundManager.SetMusicOn(true);
        Assert.Same(home, s.Loop(s.Config.sfx_bgm_home));
        Assert.True(home.IsPlaying);
        // Three entries match the request made while music was off plus the two times it was
        // switched on.
        Assert.Equal(3, s.Played.Count);

        // Toggling effects leaves the sounding music where it is.
        SoundManager.SetSoundOn(false);
        Assert.Equal(3, s.Played.Count);
    }

    [Fact]
    public void Stored_switches_apply_when_the_manager_starts()
    {
        var game = new TestGame();
        // Both switches are stored before the config or the manager is first asked for, so only
        // the start-up reading can have applied them. The loop exists afterwards but stays silent.
        GameSetting.getInstance().SaveSetting_Music(false);
        GameSetting.getInstance().SaveSetting_Sound(false);
        SoundTemplates.Register(game.World.Assets.Templates);
        SoundConfig.getInstance().PlayMusicInGame();
        game.Host.Frame();

        Assert.False(SoundManager.isSoundOn);
        Assert.False(Assert.Single(SoundManager.getInstance().loopAudioSources).IsPlaying);
    }

    [Fact]
    public void A_level_plays_its_music_and_its_sounds_while_still_recording_them()
    {
        var game = new TestGame();
        // The recorder wraps the current services and must be in place before the level opens. It
        // counts a call and passes it on, which is why the answer sound is both played and counted
        // once.
        var services = new Level.LevelServicesRecorder(LevelServices.Current);
        SceneMainGame.Open(game.World, 1, 1);
        game.Host.Frame();
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);

        Assert.Contains("ingame", game.Host.Audio.Played);
        Assert.Contains("answer_false", game.Host.Audio.Played);
        Assert.Equal(1, services.Count("Sound:AnswerFail"));
    }
}
