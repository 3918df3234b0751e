using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.UI;

/// <summary>Clips drawing and pointer hits below it to its rectangle (axis-aligned).</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in design space.</summary>
    public Rect DesignRect
    {
        get
        {
            var c = RectTransform.GetWorldCorners();
            float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
