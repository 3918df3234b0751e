using Tralvenne.Engine.Audio;
using Tralvenne.Game.Level;

namespace Tralvenne.Game.Media.Sound;

/// <summary>Plays a level's sounds through the sound config.</summary>
public static class LevelSoundPlayer
{
    /// <summary>Plays the sound and returns its clip's length in seconds, also when effects are off, so a
    /// bubble types at the same pace either way (0 when the clip is missing).</summary>
    public static float Play(LevelSound sound)
    {
        var config = SoundConfig.getInstance();
        var (play, clip) = Route(config, sound);
        play();
        return (float)(clip?.Length ?? 0);
    }

    private static (Func<AudioSource?> play, AudioClip? clip) Route(SoundConfig c, LevelSound sound) => sound switch
    {
        LevelSound.TapToObject => (c.PlaySoundTapToObject, c.sfx_tap_to_object),
        LevelSound.Click => (c.PlaySoundClick, c.sfx_click),
        LevelSound.SelectTrue => (c.PlaySoundSelectTrue, c.sfx_true),
        LevelSound.AnswerFail => (c.PlaySoundAnswerFail, c.sfx_answer_false),
        LevelSound.BubbleAppear => (c.PlaySoundBubbleAppear, c.sfx_bubble),
        LevelSound.BubbleTyping => (c.PlaySoundBubbleTyping, c.sfx_typing),
        LevelSound.Appear => (c.PlaySoundAppear, c.sfx_appear),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no clip for this level sound"),
    };
}
