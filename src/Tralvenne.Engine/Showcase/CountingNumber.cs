using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Showcase;

/// <summary>A label that counts up or down to a new value instead of jumping to it.</summary>
public sealed class CountingNumber : Component
{
    private Tween? _count;

    public string Format { get; set; } = "{0:N0}";

    /// <summary>The value shown now (moves during a count).</summary>
    public int Shown { get; private set; }

    /// <summary>The value the count ends at.</summary>
    public int Target { get; private set; }

    public void CountTo(int target, double seconds = 0.8)
    {
        Target = target;
        _count?.Kill();
        int from = Shown;
        _count = Tweens.Float(from, target, seconds, v => Show((int)MathF.Round(v))).SetEase(Ease.OutCubic);
    }

    protected internal override void Start() => Show(Shown);

    private void Show(int value)
    {
        Shown = value;
        if (Node.GetComponent<Label>() is { } label)
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, value);
    }
}
