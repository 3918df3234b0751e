using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>The first window size: portrait in the design's proportions, as tall as the screen allows
/// while leaving room for panels and title bars.</summary>
public static class WindowSizing
{
    /// <summary>Share of the screen height the window takes at most.</summary>
    public const float ScreenShare = 0.88f;

    public static (int width, int height) FirstSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (450, 800);
        float aspect = World.DesignSize.X / World.DesignSize.Y;
        int height = (int)(screenHeight * ScreenShare);
        int width = (int)MathF.Round(height * aspect);
        int maxWidth = (int)(screenWidth * ScreenShare);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width / aspect);
        }
        return (Math.Max(width, 160), Math.Max(height, 284));
    }
}
