using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level;

/// <summary>Places hint markers from the hosting screen's template over a tap area.</summary>
public static class HintMarkers
{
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
        r.LocalScale = Vector2.One;
        return r;
    }
}
