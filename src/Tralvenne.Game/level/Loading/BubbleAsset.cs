namespace Tralvenne.Game.Level.Loading;

/// <summary>A talk bubble: its English line (the language table may replace it) and its place in design units.</summary>
public sealed class BubbleAsset
{
    public string Text { get; set; } = "";
    public float[]? Rect { get; set; }

    /// <summary>The figure saying the line, by name; the bubble's tail points at it. Without one the
    /// bubble has no tail.</summary>
    public string? Speaker { get; set; }
}
