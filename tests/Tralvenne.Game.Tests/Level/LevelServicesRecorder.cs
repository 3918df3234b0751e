using Tralvenne.Game.Level;

namespace Tralvenne.Game.Tests.Level;

/// <summary>Wraps a world's level services so tests can read what a level asked of them, in order, as
/// "Sound:AnswerFail", "Toast:text", "Message:text" or "Vibrate"; each call still reaches the service.</summary>
public sealed class LevelServicesRecorder
{
    public LevelServicesRecorder(LevelServices services)
    {
        var (sound, vibrate, toast, message) = (services.PlaySound, services.Vibrate, services.ShowToast, services.ShowMessage);
        services.PlaySound = s => { Calls.Add("Sound:" + s); return sound(s); };
        services.Vibrate = () => { Calls.Add("Vibrate"); vibrate(); };
        services.ShowToast = (msg, seconds) => { Calls.Add("Toast:" + msg); toast(msg, seconds); };
        services.ShowMessage = (msg, title, button) => { Calls.Add("Message:" + msg); message(msg, title, button); };
    }

    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);
}
