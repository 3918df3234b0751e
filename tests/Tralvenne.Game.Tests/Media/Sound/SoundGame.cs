/*
 * Registers the sound templates first, then asks for the config and the manager, and runs one
 * frame so that tests begin with started objects.
 */
using Tralvenne.Engine.Audio;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.Tests.Sound;

/// <summary>A headless game over the repository's sounds, with the sound templates registered.</summary>
public sealed class SoundGame
{
    public SoundGame()
    {
        SoundTemplates.Register(Game.World.Assets.Templates);
        Config = SoundConfig.getInstance();
        Manager = SoundManager.getInstance();
        Game.Host.Frame();
    }

    public TestGame Game { get; } = new();
    public SoundConfig Config { get; }
    public SoundManager Manager { get; }
    public List<string> Played => Game.Host.Audio.Played;

    public int Parked => Pooling.Instance.ParkedCount(SoundManager.objectName);

    /// <summary>
    /// Fails unless exactly one loop carries the clip, so a test that calls it also checks for
    /// duplicates.
    /// </summary>
    public AudioSource Loop(AudioClip? clip) => Assert.Single(Manager.loopAudioSources, s => s.Clip == clip);
}
