namespace Tralvenne.Game.Level.Loading;

/// <summary>A talk bubble: its English line (the language table may replace it) and its place in design units.</summary>
public sealed class BubbleAsset
{
    public string Text { get; set; } = "";
    public float[]? Rect { get; set; }
}
