/*
 * Keeps device state in plain properties, so a test can set the screen or network before a frame
 * and read back clipboard text and vibration count.
 */
using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Hosting;

/// <summary>A platform for tests and tools: a private data folder, a network switch, recorded vibrations.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(string? dataPath = null)
    {
        // Twelve hex digits of a fresh GUID keep instances without a given path from sharing
        // files.
        PersistentDataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tralvenne-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(PersistentDataPath);
    }

    public string PersistentDataPath { get; }
    public bool IsNetworkReachable { get; set; } = true;
    public string DeviceId { get; set; } = "headless-device";
    /// <summary>
    /// World.Step reads this every frame; a zero or negative side leaves the canvas size unchanged.
    /// </summary>
    public Vector2 ScreenSize { get; set; } = World.DesignSize;
    public float Dpi { get; set; } = 160f;
    public int Vibrations { get; private set; }
    public string? Clipboard { get; private set; }

    public void Vibrate() => Vibrations++;

    public bool SetClipboard(string text)
    {
        Clipboard = text;
        return true;
    }
}
