using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.UI;

/// <summary>Clips drawing and pointer hits below it to its rectangle (axis-aligned).</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in design space.</summary>
    public Rect DesignRect => RectTransform.WorldBounds;
}
