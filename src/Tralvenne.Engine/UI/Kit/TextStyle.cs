using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI.Kit;

/// <summary>How a label looks; the game names its styles once and reuses them.</summary>
public sealed record TextStyle(float Size, Color Color, TextAlign Align = TextAlign.MiddleCenter)
{
    public Color? Shadow { get; init; }
    public Vector2 ShadowOffset { get; init; } = new(0, 2);
    public bool Shrink { get; init; }
    public bool Wrap { get; init; } = true;

    public TextStyle With(float size) => this with { Size = size };

    public void ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Color = Color;
        label.Align = Align;
        label.ShadowColor = Shadow;
        label.ShadowOffset = ShadowOffset;
        label.ShrinkToFit = Shrink;
        label.Wrap = Wrap;
    }
}

/// <summary>A button's face and caption: the face is a sprite (nine-sliced when <see cref="SliceBorder"/> &gt; 0)
/// or a plain colour, tinted by <see cref="Face"/>.</summary>
public sealed record ButtonStyle(Sprite? Art, Color Face, TextStyle Caption)
{
    public float SliceBorder { get; init; }
    public Color Pressed { get; init; } = new(0.8f, 0.8f, 0.8f, 1f);
    public Color Disabled { get; init; } = new(0.6f, 0.6f, 0.6f, 0.6f);
}
