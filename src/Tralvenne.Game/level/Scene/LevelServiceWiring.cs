using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Scene;

/// <summary>
/// Points the level's outside services at the game: sounds through the sound table, the shared toast and
/// message popup, the device vibration, and progress and clues from the player's data. The quiet defaults
/// keep recording what was asked, so tests still read it.
/// </summary>
public static class LevelServiceWiring
{
    /// <summary>The services' own behaviour before any level screen wrapped it (kept once per world, so
    /// loading level after level does not stack wrappers).</summary>
    private sealed class BaseServices
    {
        public Action<string, float>? Toast;
        public Action<string, string, string>? Message;
        public Action? Vibrate;
        public Func<LevelSound, float>? Sound;
    }

    public static void Wire()
    {
        var services = LevelServices.Current;
        var original = WorldState.Get(() => new BaseServices());
        original.Toast ??= services.ShowToast;
        original.Message ??= services.ShowMessage;
        original.Vibrate ??= services.Vibrate;
        original.Sound ??= services.PlaySound;
        services.ShowToast = (msg, seconds) =>
        {
            original.Toast(msg, seconds);
            Toast.Show(msg, seconds);
        };
        services.ShowMessage = (msg, title, button) =>
        {
            original.Message(msg, title, button);
            PopupMessage.Show(msg, title, button);
        };
        services.PicturesCovered = () => PopupStack.Of(World.Current).Top is not null || AdsManager.instance is { IsShowingAd: true };
        services.IsLevelPassed = GameUtils.CheckIsPassLevel;
        services.GetImportantClue = (chap, level) =>
            ResourceManager.LoadChapConfigs()?.m_ListChaps.ElementAtOrDefault(chap - 1)?.ClueOfLevel(level);
        services.Vibrate = () =>
        {
            original.Vibrate();
            GameUtils.VibrateDevice();
        };
        services.PlaySound = sound =>
        {
            LevelSoundPlayer.Play(sound);
            // Typing keeps the level's own pace; the typing clip is made to last about as long.
            return original.Sound(sound);
        };
    }
}
