using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Audio;

/// <summary>
/// Plays sound through the world's audio device: one main clip (optionally looping) plus any number of
/// one-shot sounds. Sound runs on real time, like the ear hears it: pausing the game does not stop it.
/// Deactivating or destroying the node silences everything it plays. Without a clip, Play does nothing.
/// </summary>
public class AudioSource : Component
{
    private readonly List<int> _oneShots = [];
    private int _voice;
    private double _startedAt;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the node becomes active (off by default, so a pooled source that is
    /// taken again does not replay its last clip before it is given a new one).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1; changes the sounding main clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Keeps playing (and counting time) without being heard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip or a one-shot sounds.</summary>
    public bool IsPlaying => MainPlaying || _oneShots.Exists(Device.IsPlaying);

    /// <summary>Seconds into the main clip (wrapping for a loop); 0 when it does not play. Hides the
    /// component's clocks, which stay reachable through <c>World.Time</c>.</summary>
    public new double Time
    {
        get
        {
            if (!MainPlaying || Clip is null) return 0;
            double played = World.Time.RealTime - _startedAt;
            return Clip.Length > 0 && Loop ? played % Clip.Length : Math.Min(played, Clip.Length);
        }
    }

    private IAudioDevice Device => World.Audio;
    private bool MainPlaying => _voice != 0 && Device.IsPlaying(_voice);

    /// <summary>Starts the clip from its beginning, stopping the main clip that was sounding.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        _voice = Device.Play(Clip, HeardVolume(1f), Loop);
        _startedAt = World.Time.RealTime;
    }

    /// <summary>Plays a clip once over whatever sounds, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _oneShots.RemoveAll(v => !Device.IsPlaying(v));
        _oneShots.Add(Device.Play(clip, HeardVolume(volumeScale), false));
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Device.Stop(v);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (_voice != 0) Device.Stop(_voice);
        _voice = 0;
    }

    private float HeardVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * (float.IsNaN(scale) ? 0 : scale), 0f, 1f);

    private void ApplyVolume()
    {
        if (Node is not null && _voice != 0) Device.SetVolume(_voice, HeardVolume(1f));
    }
}
