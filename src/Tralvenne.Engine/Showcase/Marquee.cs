using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Showcase;

/// <summary>Scrolls a one-line label from right to left through its parent's rectangle (a mask clips it),
/// starting again once it has left. Runs on real time, so slow motion does not slow it.</summary>
public sealed class Marquee : Component
{
    /// <summary>Design units a second.</summary>
    public float Speed { get; set; } = 60f;

    protected internal override void Start()
    {
        var label = Node.GetComponent<Label>()!;
        label.Wrap = false;
        RectTransform.SizeDelta = new Vector2(label.PreferredSize.X + 8, RectTransform.SizeDelta.Y);
    }

    protected internal override void Update()
    {
        float width = RectTransform.Size.X;
        float span = Node.Parent?.Rect?.Size.X ?? World.DesignSize.X;
        var p = RectTransform.AnchoredPosition;
        float x = p.X - Speed * Time.UnscaledDeltaTime;
        if (x < -width / 2) x = span + width / 2;
        RectTransform.AnchoredPosition = p with { X = x };
    }
}
