using System.Numerics;

namespace Tralvenne.Game.Level.Zoom;

/// <summary>
/// How a picture sits in its frame: drawn at <see cref="Scale"/> with its top-left corner at
/// <see cref="Offset"/> (frame units, top-left origin). The picture always covers the whole frame, so a zoom
/// or a pan never shows an empty strip.
/// </summary>
public readonly record struct ZoomView(Vector2 FrameSize, float Scale, Vector2 Offset)
{
    public const float MinScale = 1f;
    public const float MaxScale = 3f;

    public static ZoomView Whole(Vector2 frameSize) => new(frameSize, 1f, Vector2.Zero);

    public bool IsZoomed => Scale > MinScale + 1e-4f;

    /// <summary>The picture point drawn at a frame point.</summary>
    public Vector2 PictureAt(Vector2 framePoint) => (framePoint - Offset) / Scale;

    /// <summary>The frame point where a picture point is drawn.</summary>
    public Vector2 FrameAt(Vector2 picturePoint) => Offset + picturePoint * Scale;

    /// <summary>The view at <paramref name="scale"/> that keeps the picture point under <paramref name="focus"/> still.</summary>
    public ZoomView ZoomAt(Vector2 focus, float scale)
    {
        float s = Math.Clamp(scale, MinScale, MaxScale);
        var point = PictureAt(focus);
        return (this with { Scale = s, Offset = focus - point * s }).Clamped();
    }

    /// <summary>The view moved by <paramref name="delta"/> frame units, stopping at the picture's edges.</summary>
    public ZoomView PanBy(Vector2 delta) => (this with { Offset = Offset + delta }).Clamped();

    private ZoomView Clamped()
    {
        var least = FrameSize - FrameSize * Scale;
        return this with { Offset = Vector2.Clamp(Offset, least, Vector2.Zero) };
    }
}
