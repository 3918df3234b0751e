using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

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

    /// <summary>The tallest screen shape the canvas follows (height / width of a 9:19.5 phone).</summary>
    public const float TallestRatio = 19.5f / 9f;

    /// <summary>The squarest screen shape the canvas follows (a 3:4 tablet).</summary>
    public const float SquarestRatio = 4f / 3f;

    /// <summary>Fits every root canvas of the world to its screen's shape from now on.</summary>
    public static void Install(World world) => world.CanvasFit = Canvas;

    /// <summary>
    /// The canvas a screen of that size shows: the design size scaled by the canvas match of the screen's
    /// shape, so tall phones get a canvas 640 wide and taller than 1136, tablets one 1136 high and wider
    /// than 640. Shapes beyond a 9:19.5 phone or a 3:4 tablet (landscape windows among them) get the canvas of
    /// the nearest shape in that range, which the host then letterboxes.
    /// </summary>
    public static Vector2 Canvas(Vector2 screen)
    {
        var fitted = FittedScreen(screen);
        float factor = CanvasScaler.ComputeScaleFactor(fitted, DesignSize, MatchValue(CanvasMatch(fitted, DesignSize)));
        return fitted / factor;
    }

    /// <summary>The screen's size with its shape held inside the range the canvas follows (the width kept).</summary>
    public static Vector2 FittedScreen(Vector2 screen)
    {
        float ratio = Math.Clamp(screen.Y / screen.X, SquarestRatio, TallestRatio);
        return new Vector2(screen.X, screen.X * ratio);
    }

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
