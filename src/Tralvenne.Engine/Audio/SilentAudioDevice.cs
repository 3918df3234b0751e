namespace Tralvenne.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length, so game logic that waits
/// for a sound behaves as it would with speakers.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _now;
    private readonly Dictionary<int, (double end, bool loop)> _voices = [];
    private int _next = 1;

    public SilentAudioDevice(Func<double>? realTimeNow = null) =>
        _now = realTimeNow ?? (() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);

    public bool IsReady => false;

    /// <summary>Every play request, in order (tests read it).</summary>
    public List<string> Played { get; } = [];

    public AudioClip? Load(string name, string filePath) =>
        File.Exists(filePath) ? new AudioClip(name, filePath, AudioFileInfo.LengthSeconds(filePath), null) : null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        int id = _next++;
        _voices[id] = (_now() + clip.Length, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || _now() < v.end);

    public void Update() { }
}
