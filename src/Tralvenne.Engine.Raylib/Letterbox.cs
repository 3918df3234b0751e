using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Where the design area sits in a window: scaled uniformly to the largest whole-pixel size that fits,
/// centred, with bars on the two other sides. The design area is drawn at that pixel size, so pictures and
/// text are rasterized for the window and are never stretched afterwards.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, World.DesignSize);

    public static Letterbox For(int windowWidth, int windowHeight, Vector2 design)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / design.X, windowHeight / design.Y);
        int w = Math.Clamp((int)MathF.Round(design.X * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(design.Y * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The area covers the whole window: there are no bars.</summary>
    public bool FillsWindow => X == 0 && Y == 0 && Width == WindowWidth && Height == WindowHeight;

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => Width / World.DesignSize.X;

    /// <summary>A window pixel position in design units (outside the area it falls outside 0-640 / 0-1136).</summary>
    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - X) * World.DesignSize.X / Width, (window.Y - Y) * World.DesignSize.Y / Height);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(X + design.X * Width / World.DesignSize.X, Y + design.Y * Height / World.DesignSize.Y);
}
