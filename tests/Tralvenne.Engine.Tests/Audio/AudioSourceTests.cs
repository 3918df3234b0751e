/*
 * Drives an AudioSource through a headless host whose frames last 0.1 s. The constructor writes a
 * half-second clip into a temporary content folder, loads it and gives it to a source on a new
 * node, so a test starts with a source that is ready but not playing. Played time is then the
 * number of frames times 0.1 s, and the host's audio keeps the names of the clips that were
 * played.
 */
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory();
    private readonly HeadlessHost _host;
    private readonly AudioSource _source;
    private readonly AudioClip _clip;

    public AudioSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_content.FullName, "Audio"));
        // The clip must be on disk before LoadAudio asks for it by its path without the extension.
        File.WriteAllBytes(Path.Combine(_content.FullName, "Audio", "beep.wav"), Wav(seconds: 0.5));
        _host = new HeadlessHost(_content.FullName, frameSeconds: 0.1);
        _clip = _host.World.Assets.LoadAudio("Audio/beep")!;
        _source = _host.World.CreateNode("sound").AddComponent<AudioSource>();
        _source.Clip = _clip;
    }

    public void Dispose() => _content.Delete(recursive: true);

    /// <summary>A silent 8 kHz mono 8-bit WAV of the given length.</summary>
    private static byte[] Wav(double seconds)
    {
        // Half a second gives 4000 data bytes, one per sample. The RIFF size is then 4036, as it
        // counts the 44-byte header without its first 8 bytes.
        int data = (int)(8000 * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(8000); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return ms.ToArray();
    }

    [Fact]
    public void A_once_clip_plays_for_its_length()
    {
        _source.Play();
        _host.Frames(3);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3, _source.Time, 3);
        // Six frames make 0.6 s, past the clip's 0.5 s, so it has ended and its time is back at 0.
        _host.Frames(3);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.Time);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_its_time_wraps()
    {
        _source.Loop = true;
        _source.Play();
        _host.Frames(7);
        Assert.True(_source.IsPlaying);
        // Seven frames make 0.7 s; less one full pass of 0.5 s, that leaves 0.2 s.
        Assert.Equal(0.2, _source.Time, 3);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_and_stop_with_the_source()
    {
        _source.PlayOneShot(_clip, 0.5f);
        Assert.True(_source.IsPlaying);
        _source.Loop = true;
        _source.Play();
        // A null clip adds no entry, so the two names below come from the first one-shot and the
        // looping clip.
        _source.PlayOneShot(null);
        Assert.Equal(["beep", "beep"], _host.Audio.Played);
        _source.Node.SetActive(false);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_nothing_is_logged()
    {
        using var log = new LogCapture();
        _source.Clip = null;
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_host.Audio.Played);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_node_becomes_active()
    {
        // The node is built detached so that the clip and the flag are set before SetParent makes
        // it active.
        var node = new Node("music");
        var music = node.AddComponent<AudioSource>();
        music.Clip = _clip;
        music.PlayOnAwake = true;
        node.SetParent(_host.World.SceneRoot);
        Assert.True(music.IsPlaying);
    }
}
