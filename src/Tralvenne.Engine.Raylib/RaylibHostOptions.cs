using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Raylib;

/// <summary>How the window host runs.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Tralvenne";

    /// <summary>First window size in pixels; null fits the window to the screen.</summary>
    public (int width, int height)? WindowSize { get; init; }

    /// <summary>Frames per second the loop aims at; 0 runs unthrottled.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many presented frames (tests and benchmarks); 0 runs until closed.</summary>
    public int ExitAfterFrames { get; init; }

    /// <summary>Written once the first frame is on screen: milliseconds since the process started.</summary>
    public string? ReadyFile { get; init; }

    /// <summary>Written once the first frame of the world (not a placeholder) is on screen.</summary>
    public string? SceneReadyFile { get; init; }

    /// <summary>Where to save the window's picture as PNG just before closing, if anywhere.</summary>
    public string? CaptureFile { get; init; }

    /// <summary>Colour of the bars beside or above the design area.</summary>
    public Color BarColor { get; init; } = Color.FromBytes(16, 14, 20);

    /// <summary>Colour the design area is cleared to before the scene draws.</summary>
    public Color ClearColor { get; init; } = Color.FromBytes(28, 24, 34);
}
