using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level;

/// <summary>Places hint markers from the hosting screen's template over a tap area.</summary>
public static class HintMarkers
{
    /// <summary>How much larger than its area a marker is drawn, so it rings the area instead of hiding it.</summary>
    public const float Margin = 20f;

    /// <summary>A new marker beside <paramref name="area"/> (same parent, same anchored position), or null
    /// when no screen hosts the level.</summary>
    public static RectTransform? CreateOver(RectTransform area)
    {
        if (InLevelScene.Current is not { } scene) return null;
        var marker = scene.CreateHintMarker();
        marker.SetParent(area.Node.Parent);
        if (marker.Rect is not { } r)
        {
            marker.Destroy();
            return null;
        }
        r.AnchorMin = area.AnchorMin;
        r.AnchorMax = area.AnchorMax;
        r.AnchoredPosition = area.AnchoredPosition;
        r.SizeDelta = area.SizeDelta + new Vector2(Margin);
        r.LocalScale = Vector2.One;
        return r;
    }
}
