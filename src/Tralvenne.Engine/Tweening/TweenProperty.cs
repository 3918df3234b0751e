namespace Tralvenne.Engine.Tweening;

/// <summary>
/// What a tween animates on its target. A newer tween on the same target and property replaces the older,
/// so two tweens never fight over one value; being an enum, a misspelt key cannot slip past that rule.
/// </summary>
public enum TweenProperty
{
    /// <summary>No key: the tween replaces nothing and is replaced by nothing.</summary>
    None,
    Position,
    Scale,
    Rotation,
    Size,
    /// <summary>A widget's colour, its alpha included (fades and colour changes write the same value).</summary>
    Color,
    Fill,
    /// <summary>A group's opacity.</summary>
    Alpha,
}
