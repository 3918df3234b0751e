namespace Tralvenne.Game.Level.Loading;

/// <summary>An answer card: its letter and, optionally, its place in design units (else the cards row).</summary>
public sealed class AnswerAsset
{
    public string? Answer { get; set; }
    public float[]? Rect { get; set; }

    /// <summary>The name written under the card (localized under "lv_{level}_answer_{letter}").</summary>
    public string Label { get; set; } = "";
}
