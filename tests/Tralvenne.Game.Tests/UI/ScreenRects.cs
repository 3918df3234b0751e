using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Game.Tests.UI;

/// <summary>Where interface nodes lie on the design screen, for layout checks.</summary>
public static class ScreenRects
{
    public static Rect Of(Node node)
    {
        var c = node.Rect!.GetWorldCorners();
        float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y);
        return new Rect(x0, y0, c.Max(p => p.X) - x0, c.Max(p => p.Y) - y0);
    }

    /// <summary>True when <paramref name="inner"/> lies wholly inside <paramref name="outer"/> shrunk by <paramref name="margin"/>.</summary>
    public static bool Holds(Rect outer, Rect inner, float margin = 0) =>
        inner.X >= outer.X + margin - 0.5f && inner.Y >= outer.Y + margin - 0.5f
        && inner.XMax <= outer.XMax - margin + 0.5f && inner.YMax <= outer.YMax - margin + 0.5f;
}
