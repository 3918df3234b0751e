using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Showcase;

/// <summary>Shows the seconds of one of the world's clocks, to a tenth.</summary>
public sealed class ClockLabel : Component
{
    public TimeBase TimeBase { get; set; }
    public string Caption { get; set; } = "";

    protected internal override void LateUpdate()
    {
        if (Node.GetComponent<Label>() is { } label)
            label.Text = $"{Caption} {Time.Now(TimeBase).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} s";
    }
}
