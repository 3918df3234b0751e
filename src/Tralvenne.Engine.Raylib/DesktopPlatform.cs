using System.Net.NetworkInformation;
using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>The desktop as a platform: the data folder, the network state, a stable installation id kept
/// in the data folder, the window's size, the clipboard, and a short shake of the view for vibration.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private const string DeviceIdFile = "device-id";

    public DesktopPlatform(string dataPath)
    {
        PersistentDataPath = dataPath;
        DeviceId = LoadOrCreateDeviceId(dataPath);
    }

    public string PersistentDataPath { get; }
    public string DeviceId { get; }
    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public Vector2 ScreenSize => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    public float Dpi => 96f * Raylib_cs.Raylib.GetWindowScaleDPI().X;

    /// <summary>Real seconds the view still shakes (the host reads it when presenting).</summary>
    public double ShakeLeft { get; set; }

    public void Vibrate() => ShakeLeft = 0.25;

    public bool SetClipboard(string text)
    {
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }

    private static string LoadOrCreateDeviceId(string folder)
    {
        var path = Path.Combine(folder, DeviceIdFile);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } known && known.All(char.IsAsciiHexDigit))
                return known;
        }
        catch (IOException e) { EngineLog.Warning($"installation id unreadable ({e.Message}); making a new one"); }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
        }
        catch (IOException e) { EngineLog.Warning($"installation id not saved ({e.Message})"); }
        return id;
    }
}
