namespace Tralvenne.Game.Level.Loading;

/// <summary>An answer card: its letter and, optionally, its place in design units (else the cards row).</summary>
public sealed class AnswerAsset
{
    public string? Answer { get; set; }
    public float[]? Rect { get; set; }
}
