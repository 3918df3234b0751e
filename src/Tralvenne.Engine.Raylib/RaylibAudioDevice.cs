/*
 * Plays clips through Raylib and hands out integer voice numbers for controlling them. Open picks
 * the device: this one when an output exists, a silent one otherwise. Load decodes a file into a
 * sound kept until Dispose, and Play starts a voice from the resulting clip. Update has to run
 * regularly, as the host does once a frame, because it feeds the looping streams and retires
 * finished one-shots.
 */
using Raylib_cs;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio. A one-shot voice is an alias of the clip's loaded sound (so one clip can
/// sound several times at once); a looping voice streams the file, which suits long music.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Both maps draw their keys from _next, so a voice number is in at most one of them and
    /// callers need not say which kind they mean.
    /// </summary>
    private readonly Dictionary<int, Sound> _shots = [];
    private readonly Dictionary<int, Music> _loops = [];
    /// <summary>
    /// These own the sample data that the aliases in _shots play from, so they must outlive every
    /// alias.
    /// </summary>
    private readonly List<Sound> _loaded = [];
    private int _next = 1;

    private RaylibAudioDevice() { }

    public bool IsReady => true;

    /// <summary>Opens the default output; without one (no sound card, no sound server) it says why once and
    /// hands back a device that keeps time but plays nothing.</summary>
    public static IAudioDevice Open(Func<double> realTimeNow)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            EngineLog.Info("audio: output device ready");
            return new RaylibAudioDevice();
        }
        EngineLog.Warning("audio: no output device is available; sound is off for this run");
        return new SilentAudioDevice(realTimeNow);
    }

    public AudioClip? Load(string name, string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var sound = Raylib_cs.Raylib.LoadSound(filePath);
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            EngineLog.Error($"audio: '{name}' cannot be decoded ({Path.GetFileName(filePath)})");
            return null;
        }
        _loaded.Add(sound);
        // Frames over sample rate gives seconds: 88200 frames at 44100 Hz is 2.0. The cast keeps
        // the fraction that integer division would drop.
        double length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (double)sound.Stream.SampleRate : AudioFileInfo.LengthSeconds(filePath);
        return new AudioClip(name, filePath, length, sound);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // A number is used up even when nothing starts. It is then in neither map, so IsPlaying
        // answers false and Stop and SetVolume do nothing.
        int id = _next++;
        if (loop)
        {
            var music = Raylib_cs.Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib_cs.Raylib.IsMusicValid(music)) return id;
            music.Looping = true;
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
            Raylib_cs.Raylib.PlayMusicStream(music);
            _loops[id] = music;
        }
        else if (clip.Handle is Sound sound)
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
            Raylib_cs.Raylib.SetSoundVolume(alias, volume);
            Raylib_cs.Raylib.PlaySound(alias);
            _shots[id] = alias;
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (_shots.Remove(voice, out var s))
        {
            Raylib_cs.Raylib.StopSound(s);
            Raylib_cs.Raylib.UnloadSoundAlias(s);
        }
        if (_loops.Remove(voice, out var m))
        {
            Raylib_cs.Raylib.StopMusicStream(m);
            Raylib_cs.Raylib.UnloadMusicStream(m);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_shots.TryGetValue(voice, out var s)) Raylib_cs.Raylib.SetSoundVolume(s, volume);
        if (_loops.TryGetValue(voice, out var m)) Raylib_cs.Raylib.SetMusicVolume(m, volume);
    }

    /// <summary>
    /// A looping voice counts as playing from Play until Stop, since it never ends by itself.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _loops.ContainsKey(voice) || (_shots.TryGetValue(voice, out var s) && Raylib_cs.Raylib.IsSoundPlaying(s));

    public void Update()
    {
        foreach (var m in _loops.Values) Raylib_cs.Raylib.UpdateMusicStream(m);
        // Finished one-shot voices give their alias back.
        foreach (var (id, s) in _shots.ToArray())
            if (!Raylib_cs.Raylib.IsSoundPlaying(s)) Stop(id);
    }

    public void Dispose()
    {
        // Voices go first because aliases share the loaded sounds' samples, and the device closes
        // last. The keys are copied because Stop removes entries from both maps.
        foreach (var id in _shots.Keys.Concat(_loops.Keys).ToArray()) Stop(id);
        foreach (var s in _loaded) Raylib_cs.Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
