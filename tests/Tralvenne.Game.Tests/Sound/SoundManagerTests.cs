/*
 * Tests effects, music loops and the two switches that silence them separately. SoundGame supplies
 * a game with its sound configuration, and its Played list holds clip names in the order they
 * started, which most checks compare. Host time has to be advanced for a clip to end and its
 * object to be parked for reuse. The last two tests build a TestGame themselves, because they need
 * settings stored before the manager starts, or a real level scene.
 */
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Sound;

public class SoundManagerTests
{
    [Fact]
    public void AnEffectPlaysAtFullVolumeAndItsObjectIsReusedOnceTheClipHasPlayed()
    {
        var s = new SoundGame();
        var first = s.Config.PlaySoundClick()!;
        Assert.Equal(1f, first.Volume);
        Assert.False(first.Loop);
        Assert.Equal(0, s.Parked);

        // The extra 0.05 s steps past the clip's end, so that the source is parked and its node
        // switched off.
        s.Game.Host.Advance(s.Config.sfx_click!.Length + 0.05);
        Assert.Equal(1, s.Parked);
        Assert.False(first.Node.ActiveSelf);
        // A different effect must get the same object back, which shows that the pool is not kept
        // per clip.
        Assert.Same(first, s.Config.PlaySoundSelectTrue());
        Assert.Equal(["click", "true"], s.Played);
    }

    [Fact]
    public void WithEffectsOffOnlyMusicSounds()
    {
        var s = new SoundGame();
        SoundManager.SetSoundOn(false);
        Assert.False(GameSetting.getInstance().SOUND);

        // A muted effect returns null, so callers must not count on getting a source.
        Assert.Null(s.Config.PlaySoundClick());
        s.Config.PlayMusicHome();
        Assert.Equal(["home"], s.Played);
        Assert.True(s.Loop(s.Config.sfx_bgm_home).IsPlaying);
    }

    [Fact]
    public void MusicSwitchedOffWaitsSilentlyAndResumesTheSameLoop()
    {
        var s = new SoundGame();
        SoundManager.SetMusicOn(false);
        s.Config.PlayMusicHome();
        // The loop exists although music is off; it is only not playing, which lets the switch
        // resume it later.
        var home = s.Loop(s.Config.sfx_bgm_home);
        Assert.False(home.IsPlaying);

        SoundManager.SetMusicOn(true);
        Assert.True(home.IsPlaying);
        SoundManager.SetMusicOn(false);
        Assert.False(home.IsPlaying);
        SoundManager.SetMusicOn(true);
        // Being the same object shows that the switch resumes the loop instead of adding another.
        Assert.Same(home, s.Loop(s.Config.sfx_bgm_home));
        Assert.True(home.IsPlaying);
        // This count is the baseline for the effects toggle below, which must not start the music
        // again.
        Assert.Equal(3, s.Played.Count);

        // Toggling effects leaves the sounding music where it is.
        SoundManager.SetSoundOn(false);
        Assert.Equal(3, s.Played.Count);
    }

    [Fact]
    public void StoredSwitchesApplyWhenTheManagerStarts()
    {
        var game = new TestGame();
        // Both settings are saved before the first sound call, because the manager has to pick
        // them up as it starts.
        GameSetting.getInstance().SaveSetting_Music(false);
        GameSetting.getInstance().SaveSetting_Sound(false);
        SoundTemplates.Register(game.World.Assets.Templates);
        SoundConfig.getInstance().PlayMusicInGame();
        game.Host.Frame();

        Assert.False(SoundManager.isSoundOn);
        // The inner Single demands exactly one loop and returns it, so the music was set up but
        // stays silent.
        Assert.False(Assert.Single(SoundManager.getInstance().loopAudioSources).IsPlaying);
    }

    [Fact]
    public void ALevelPlaysItsMusicAndItsSoundsWhileStillRecordingThem()
    {
        var game = new TestGame();
        // The recorder wraps the current services and must be in place before the scene opens; the
        // checks below need both the real sound and the recorded call.
        var services = new Level.LevelServicesRecorder(LevelServices.Current);
        SceneMainGame.Open(game.World, 1, 1);
        game.Host.Frame();
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);

        Assert.Contains("ingame", game.Host.Audio.Played);
        Assert.Contains("answer_false", game.Host.Audio.Played);
        Assert.Equal(1, services.Count("Sound:AnswerFail"));
    }
}
