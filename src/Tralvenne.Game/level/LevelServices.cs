using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Level;

/// <summary>
/// The outside services a level uses (sound, vibration, toast, message popup, tuning values, progress),
/// one set per world. Each starts as a quiet default, so a level plays headless; the game's managers replace
/// them when they start. The random-placement switch follows the game's tuning value from the start.
/// </summary>
public sealed class LevelServices
{
    public static LevelServices Current => WorldState.Get(() => new LevelServices());

    /// <summary>Plays a sound and returns its length in seconds (0 when unknown).</summary>
    public Func<LevelSound, float> PlaySound { get; set; }

    /// <summary>One short vibration when the player's setting allows it.</summary>
    public Action Vibrate { get; set; }

    /// <summary>A short toast: text and seconds shown.</summary>
    public Action<string, float> ShowToast { get; set; }

    /// <summary>A message popup: text, title, button text; the button only closes it.</summary>
    public Action<string, string, string> ShowMessage { get; set; }

    /// <summary>True while something lies over the pictures (a popup, an advertisement): the countdown and
    /// the talk bubbles wait.</summary>
    public Func<bool> PicturesCovered { get; set; } = () => false;

    /// <summary>The random-placement tuning value (greater than 0 means on).</summary>
    public Func<int> RandomClues { get; set; } = () => GameConfig.getInstance().CF_RANDOM_CLUES;

    /// <summary>Whether a level of a chapter is passed.</summary>
    public Func<int, int, bool> IsLevelPassed { get; set; } = (_, _) => false;

    /// <summary>The important clue a level awards, or null.</summary>
    public Func<int, int, ImportantClueModel?> GetImportantClue { get; set; } = (_, _) => null;

    /// <summary>Random source of the random placement; tests seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Length the quiet sound default reports for the typing sound.</summary>
    public float TypingSoundLength { get; set; } = 1f;

    public LevelServices()
    {
        PlaySound = s => s == LevelSound.BubbleTyping ? TypingSoundLength : 0f;
        Vibrate = () => { };
        ShowToast = (msg, _) => EngineLog.Info("toast: " + msg);
        ShowMessage = (_, _, _) => { };
    }
}
