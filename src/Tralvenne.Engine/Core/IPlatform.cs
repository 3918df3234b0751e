using System.Numerics;

namespace Tralvenne.Engine.Core;

/// <summary>Facts and services of the device the game runs on.</summary>
public interface IPlatform
{
    /// <summary>Folder for the player's files (preferences, databases, cached pictures).</summary>
    string PersistentDataPath { get; }

    /// <summary>True when the device reports network access.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>A stable identifier of this installation.</summary>
    string DeviceId { get; }

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Dots per inch of the screen.</summary>
    float Dpi { get; }

    /// <summary>Short device vibration (a shake of the view on the desktop).</summary>
    void Vibrate();

    /// <summary>Puts text on the system clipboard; false when there is none.</summary>
    bool SetClipboard(string text);
}
