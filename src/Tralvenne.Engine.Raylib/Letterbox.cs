using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Where the canvas area sits in a window: scaled uniformly to the largest whole-pixel size that fits,
/// centred, with bars on the two other sides (none when the canvas has the window's shape). The area is
/// drawn at that pixel size, so pictures and text are rasterized for the window and never stretched afterwards.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>Size of the canvas area in design units.</summary>
    public Vector2 Canvas { get; init; } = World.DesignSize;

    public static Letterbox For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, World.DesignSize);

    public static Letterbox For(int windowWidth, int windowHeight, Vector2 canvas)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        int w = Math.Clamp((int)MathF.Round(canvas.X * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(canvas.Y * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h) { Canvas = canvas };
    }

    /// <summary>The area covers the whole window: there are no bars.</summary>
    public bool FillsWindow => X == 0 && Y == 0 && Width == WindowWidth && Height == WindowHeight;

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => Width / Canvas.X;

    /// <summary>A window pixel position in design units (outside the area it falls outside the canvas).</summary>
    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - X) * Canvas.X / Width, (window.Y - Y) * Canvas.Y / Height);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(X + design.X * Width / Canvas.X, Y + design.Y * Height / Canvas.Y);
}
