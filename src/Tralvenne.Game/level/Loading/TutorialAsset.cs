namespace Tralvenne.Game.Level.Loading;

/// <summary>A tutorial pointer over a picture ("A" or "B"), in picture units.</summary>
public sealed class TutorialAsset
{
    public string Picture { get; set; } = "A";
    public float[]? Rect { get; set; }
}
