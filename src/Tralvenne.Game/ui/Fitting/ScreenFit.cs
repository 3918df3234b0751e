using System.Numerics;

namespace Tralvenne.Game.UI.Fitting;

/// <summary>How the interface matches a screen: to its width, its height or halfway.</summary>
public enum MatchType
{
    Width = 0,
    Middle = 1,
    Height = 2,
}

/// <summary>
/// The fitting rules for a portrait game of 640 x 1136 (a camera view of 6.4 x 11.36 units): screens taller
/// than 16:9 match the interface to their width and keep the camera's width; 16:9 and squarer screens
/// (tablets) match the height and keep the camera's height.
/// </summary>
public static class ScreenFit
{
    public const float Long = 16f / 9f;
    public static readonly Vector2 DesignSize = new(640, 1136);
    public static readonly Vector2 CameraSize = new(6.4f, 11.36f);

    public static float MatchValue(MatchType type) => type switch { MatchType.Width => 0f, MatchType.Middle => 0.5f, _ => 1f };

    public static MatchType GetMatchType(float value) => value == 0 ? MatchType.Width : value == 1 ? MatchType.Height : MatchType.Middle;

    /// <summary>The canvas match for a screen of that size (a 16:9 screen is not long).</summary>
    public static MatchType CanvasMatch(Vector2 screen, Vector2 design)
    {
        bool portrait = design.X <= design.Y;
        var (medium, longScreen) = portrait ? (MatchType.Height, MatchType.Width) : (MatchType.Width, MatchType.Height);
        return IsLong(screen.Y / screen.X) ? longScreen : medium;
    }

    /// <summary>Longer than 16:9 in either orientation; 16:9 itself is not long.</summary>
    public static bool IsLong(float ratio) => ratio >= 1 ? ratio > Long : ratio < 1 / Long;

    /// <summary>What the camera shows on a screen of that size: the kept side is the design's, the other
    /// follows the screen's aspect (16:9 itself keeps the width). OrthographicSize is half the view height.</summary>
    public static CameraView Camera(Vector2 screen, Vector2 camSize)
    {
        float ratio = screen.Y / screen.X, aspect = screen.X / screen.Y;
        bool keepWidth = ratio >= Long;
        if (keepWidth)
        {
            float height = camSize.X / aspect;
            return new CameraView(true, camSize.X, height, height / 2);
        }
        return new CameraView(false, camSize.Y * aspect, camSize.Y, camSize.Y / 2);
    }
}

public readonly record struct CameraView(bool IsKeepWidth, float WidthToBeSeen, float HeightToBeSeen, float OrthographicSize);
