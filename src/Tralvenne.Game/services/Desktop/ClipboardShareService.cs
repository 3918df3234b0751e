using Tralvenne.Engine.Core;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>The share sheet on the desktop: the file is already saved; its path goes to the clipboard.</summary>
public sealed class ClipboardShareService : IShareService
{
    public void ShareFile(string path)
    {
        var placed = World.Current.Platform.SetClipboard(path);
        EngineLog.Info(placed ? $"shared picture: {path} (path copied to the clipboard)" : $"shared picture: {path} (no clipboard)");
    }
}
