using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Services;

namespace Tralvenne.Desktop.Services;

/// <summary>
/// Keys for trying the services in the window: F2 updates the content from the configured server,
/// F3 asks for a rewarded video. Each outcome is shown in a toast.
/// </summary>
public sealed class DebugKeys : Component
{
    public const string ObjectName = "DebugKeys";
    public const string DebugPlace = "debug_key";

    private bool _updating;

    protected override void Update()
    {
        if (World.Input.WasPressed(Key.F2)) UpdateContent();
        if (World.Input.WasPressed(Key.F3)) AskForRewardedVideo();
    }

    private void UpdateContent()
    {
        var toast = GameServices.Toast;
        if (_updating)
        {
            toast.Show("The content update is still running");
            return;
        }
        _updating = true;
        var server = ServiceSettings.Current.ApiEndpoint;
        EngineLog.Info("content update from " + server);
        APIHelper.UpdateGameVersion(ok =>
        {
            _updating = false;
            toast.Show(ok ? "Content updated from " + server : "Content update failed (see the log)");
        });
    }

    private static void AskForRewardedVideo() =>
        // When no video is ready the ad manager says so itself and never calls back.
        AdUtils.CheckShowRewardedVideo(paid => GameServices.Toast.Show(paid ? "Reward paid" : "No reward: the video did not run to its end"), DebugPlace);
}
