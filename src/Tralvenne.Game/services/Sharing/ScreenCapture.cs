using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Services.Sharing;

/// <summary>
/// Captures the screen at the end of the current frame and hands the picture to the last callback given;
/// several requests in one frame share one read. Lives for the whole run.
/// </summary>
public sealed class ScreenCapture : SingletonObject<ScreenCapture>
{
    public const string ObjectName = "ScreenCapture";

    private Action<Sprite>? _callback;
    private bool _reading;

    public static ScreenCapture getInstance() => getInstance(ObjectName);

    /// <summary>Remembers the callback (replacing an earlier one) and asks for this frame's picture.
    /// Without a screen reader the request is logged and the callback is never called.</summary>
    public void CaptureScreen(Action<Sprite>? callback)
    {
        _callback = callback;
        if (_reading) return;
        if (GameServices.ScreenReader is not { } reader)
        {
            EngineLog.Error("the screen cannot be captured: this host has no screen reader");
            return;
        }
        _reading = true;
        var world = World;
        // The host may answer between frames; the callback runs inside the next step, like other game code.
        reader.ReadAfterDraw(picture => world.Post(() => Deliver(picture)));
    }

    private void Deliver(Sprite picture)
    {
        _reading = false;
        var callback = _callback;
        _callback = null;
        if (!IsDestroyed) callback?.Invoke(picture);
    }
}
