using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Media.Sound;

/// <summary>
/// Plays clips on pooled sound objects. Looped clips (music) stay children of this long-lived manager, so
/// they carry on across scene changes until stopped; one-shot effects sit in the current scene and go back
/// to the pool once their clip has played. The player's effect and music switches apply here.
/// </summary>
public sealed class SoundManager : SingletonObject<SoundManager>
{
    public const string ObjectName = "SoundManager";
    public const string TemplatePath = "Prefabs/Manager/SoundManager";

    /// <summary>Pool key of the sound objects.</summary>
    public const string objectName = "SoundObject";

    public const float MusicVolume = 0.5f;

    private sealed class Switches { public bool Sound = true, Music = true; }

    /// <summary>The sound objects holding a looped clip, playing or stopped by the music switch.</summary>
    public readonly List<AudioSource> loopAudioSources = [];

    private static Switches State => WorldState.Get(() => new Switches());

    public static bool isSoundOn
    {
        get => State.Sound;
        private set => State.Sound = value;
    }

    public static bool isMusicOn
    {
        get => State.Music;
        private set => State.Music = value;
    }

    public static SoundManager getInstance() =>
        Singletons.GetInstance(() => SoundTemplates.CreateManager<SoundManager>(TemplatePath, ObjectName));

    protected override void OnSingletonAwake()
    {
        // A game that authors no sound object of its own still gets sound.
        var templates = World.Assets.Templates;
        if (!templates.Has(SoundTemplates.SoundObjectPath)) SoundTemplates.RegisterSoundObject(templates);
    }

    protected override void Start() => UpdateSoundMusicSetup();

    /// <summary>Plays the clip and returns the source playing it; null when it is missing, when effects are
    /// off (for a one-shot), or when that clip already loops.</summary>
    public AudioSource? PlaySound(AudioClip? sound, bool isLoop, float volume)
    {
        if (!isSoundOn && !isLoop) return null;
        bool musicOn = isMusicOn;
        if (sound is null) return null;
        if (isLoop && FindLoop(sound) is not null) return null;

        var obj = Pooling.Instance.SpawnObject(objectName, true, Node.Transform.Position);
        if (obj?.GetComponent<AudioSource>() is not { } source)
        {
            EngineLog.Error($"the sound object '{objectName}' carries no audio source");
            return null;
        }
        source.Clip = sound;
        source.Volume = volume;
        source.Loop = isLoop;
        source.Play();

        if (isLoop)
        {
            loopAudioSources.Add(source);
            obj.SetParent(Node);
            if (!musicOn) source.Stop();
        }
        else Pooling.Instance.ReturnObject(objectName, obj, sound.Length);
        return source;
    }

    /// <summary>Stops the clip's loop and gives its sound object back to the pool; nothing when it does not loop.</summary>
    public void StopSoundLoop(AudioClip? sound)
    {
        if (sound is null || FindLoop(sound) is not { } source) return;
        source.Stop();
        loopAudioSources.Remove(source);
        Pooling.Instance.ReturnImmediately(objectName, source.Node);
    }

    /// <summary>Silences every loop; they stay, ready to resume.</summary>
    public void MuteLoopSound()
    {
        foreach (var source in LiveLoops()) source.Stop();
    }

    /// <summary>Starts the silenced loops again; one that still sounds carries on rather than restarting.</summary>
    public void UnMuteLoopSound()
    {
        foreach (var source in LiveLoops())
            if (!source.IsPlaying) source.Play();
    }

    /// <summary>Takes both switches from the player's settings and applies the music switch to the loops.</summary>
    public static void UpdateSoundMusicSetup()
    {
        isSoundOn = GetSoundOn();
        isMusicOn = GetMusicOn();
        if (Instance is not { } manager) return;
        if (isMusicOn) manager.UnMuteLoopSound();
        else manager.MuteLoopSound();
    }

    /// <summary>Sets and stores the effect switch, applied at once.</summary>
    public static void SetSoundOn(bool isOn)
    {
        GameSetting.getInstance().SaveSetting_Sound(isOn);
        UpdateSoundMusicSetup();
    }

    /// <summary>Sets and stores the music switch, applied at once.</summary>
    public static void SetMusicOn(bool isOn)
    {
        GameSetting.getInstance().SaveSetting_Music(isOn);
        UpdateSoundMusicSetup();
    }

    public static bool GetSoundOn() => GameSetting.getInstance().SOUND;

    public static bool GetMusicOn() => GameSetting.getInstance().MUSIC;

    private AudioSource? FindLoop(AudioClip clip) => LiveLoops().FirstOrDefault(s => s.Clip == clip);

    private IEnumerable<AudioSource> LiveLoops() => loopAudioSources.Where(s => !s.IsDestroyed);
}
