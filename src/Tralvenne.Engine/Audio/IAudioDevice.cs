namespace Tralvenne.Engine.Audio;

/// <summary>Sound output. Without a device every operation is silent and nothing else changes.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>A clip for a sound file, or null when the file cannot be read.</summary>
    AudioClip? Load(string name, string filePath);

    /// <summary>Starts a voice for the clip; the returned id addresses it later.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>True while the voice sounds (a looping voice until stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame (streams refill, loops restart).</summary>
    void Update();
}
