using Tralvenne.Engine.Audio;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Media.Sound;

/// <summary>
/// The game's named clips and one operation per game event. Clips the template leaves empty are loaded
/// from their resource paths when the config is created. Music loops at half volume, effects play at full.
/// </summary>
public sealed class SoundConfig : SingletonObject<SoundConfig>
{
    public const string ObjectName = "SoundConfig";
    public const string TemplatePath = "Prefabs/Manager/SoundConfig";

    public AudioClip? sfx_bgm_ingame;
    public AudioClip? sfx_bgm_home;
    public AudioClip? sfx_mission_complete;
    public AudioClip? sfx_mission_fail;
    public AudioClip? sfx_clap;
    public AudioClip? sfx_tap_to_object;
    public AudioClip? sfx_click;
    public AudioClip? sfx_true;
    public AudioClip? sfx_appear;
    public AudioClip? sfx_typing;
    public AudioClip? sfx_bubble;
    public AudioClip? sfx_answer_false;
    public AudioClip? sfx_tiktak;
    public AudioClip? sfx_wheel_tick;

    /// <summary>The music last started, or null.</summary>
    public AudioClip? currentMusic { get; private set; }

    public static SoundConfig getInstance() =>
        Singletons.GetInstance(() => SoundTemplates.CreateManager<SoundConfig>(TemplatePath, ObjectName));

    protected override void OnSingletonAwake() => CheckReloadSounds();

    /// <summary>Loads every empty clip from its resource path; a missing file is logged and stays empty.</summary>
    public void CheckReloadSounds()
    {
        Fill(ref sfx_bgm_ingame, "ingame", "Audio/music/ingame");
        Fill(ref sfx_bgm_home, "home", "Audio/music/home");
        Fill(ref sfx_mission_complete, "result_win", "Audio/UI/result_win");
        Fill(ref sfx_mission_fail, "result_lose", "Audio/UI/result_lose");
        Fill(ref sfx_clap, "clap", "Audio/UI/clap");
        Fill(ref sfx_tap_to_object, "tap_to_object", "Audio/UI/tap_to_object");
        Fill(ref sfx_click, "click", "Audio/UI/click");
        Fill(ref sfx_true, "true", "Audio/UI/true");
        Fill(ref sfx_appear, "appear", "Audio/UI/appear");
        Fill(ref sfx_typing, "typing", "Audio/UI/typing");
        Fill(ref sfx_bubble, "bubble", "Audio/UI/bubble");
        Fill(ref sfx_answer_false, "answer_false", "Audio/UI/answer_false");
        Fill(ref sfx_tiktak, "tiktak", "Audio/UI/tiktak");
        Fill(ref sfx_wheel_tick, "wheel_tick", "Audio/UI/wheel_tick");
    }

    public void PlayMusicHome() => PlayMusic(sfx_bgm_home);
    public void PlayMusicInGame() => PlayMusic(sfx_bgm_ingame);
    public void StopMusicHome() => StopMusic(sfx_bgm_home);
    public void StopMusicInGame() => StopMusic(sfx_bgm_ingame);

    /// <summary>Stops every loop and releases both musics.</summary>
    public void StopAllMusic()
    {
        var manager = SoundManager.getInstance();
        manager.MuteLoopSound();
        currentMusic = null;
        manager.StopSoundLoop(sfx_bgm_home);
        manager.StopSoundLoop(sfx_bgm_ingame);
    }

    public AudioSource? PlaySoundMissionComplete() => PlayEffect(sfx_mission_complete);
    public AudioSource? PlaySoundMissionFail() => PlayEffect(sfx_mission_fail);
    public AudioSource? PlaySoundClap() => PlayEffect(sfx_clap);
    public AudioSource? PlaySoundTapToObject() => PlayEffect(sfx_tap_to_object);
    public AudioSource? PlaySoundClick() => PlayEffect(sfx_click);
    public AudioSource? PlaySoundSelectTrue() => PlayEffect(sfx_true);
    public AudioSource? PlaySoundAppear() => PlayEffect(sfx_appear);
    public AudioSource? PlaySoundBubbleTyping() => PlayEffect(sfx_typing);
    public AudioSource? PlaySoundBubbleAppear() => PlayEffect(sfx_bubble);
    public AudioSource? PlaySoundAnswerFail() => PlayEffect(sfx_answer_false);
    public AudioSource? PlaySoundTiktak() => PlayEffect(sfx_tiktak);
    public AudioSource? PlaySoundWheelTick() => PlayEffect(sfx_wheel_tick);

    /// <summary>A level's end has no sound of its own: the result popup plays the win sounds.</summary>
    public void PlaySoundLevelPass() { }

    private static AudioSource? PlayEffect(AudioClip? clip) => SoundManager.getInstance().PlaySound(clip, false, 1f);

    private void PlayMusic(AudioClip? music)
    {
        if (music is not null && currentMusic == music) return;
        StopAllMusic();
        currentMusic = music;
        SoundManager.getInstance().PlaySound(music, true, SoundManager.MusicVolume);
    }

    // A stopped music no longer counts as current, so the next screen that asks for it hears it again.
    private void StopMusic(AudioClip? music)
    {
        SoundManager.getInstance().StopSoundLoop(music);
        if (currentMusic == music) currentMusic = null;
    }

    private static void Fill(ref AudioClip? clip, string name, string path) =>
        clip ??= ResourceManager.LoadAudio(name, path);
}
