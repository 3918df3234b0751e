using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Input;

/// <summary>Finds the topmost pointer target under a point, in the order things are drawn.</summary>
internal static class HitTester
{
    /// <summary>The node of the last-drawn interface target that the point hits, or null.</summary>
    public static Node? RaycastUi(World world, Vector2 p)
    {
        Node? hit = null;
        var canvases = new List<Canvas>();
        Walk.Collect(world, canvases, outside: null);
        foreach (var canvas in canvases) Visit(canvas.Node, p, ref hit);
        return hit;
    }

    private static void Visit(Node node, Vector2 p, ref Node? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        if (node.GetComponent<RectMask>() is { Enabled: true } m && !m.DesignRect.Contains(p)) return;
        foreach (var c in node.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            // A collider inside a canvas lives in design space and is hit in drawing order like any widget.
            bool hits = c is IRaycastTarget t ? t.HitTest(p) : c is BoxCollider2D col && col.ContainsWorldPoint(p);
            if (hits) { hit = node; break; }
        }
        foreach (var child in node.Children) Visit(child, p, ref hit);
    }

    /// <summary>The world collider under the point: highest sprite sorting order, then the last in the tree.</summary>
    public static Node? RaycastColliders(World world, Vector2 p)
    {
        var camera = Camera2D.Main(world);
        var worldPoint = camera?.ScreenToWorldPoint(p) ?? p;
        Node? best = null;
        int bestOrder = int.MinValue;
        var outside = new List<Node>();
        Walk.Collect(world, new List<Canvas>(), outside);
        foreach (var node in outside)
        {
            if (node.GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } col) continue;
            if (!col.ContainsWorldPoint(worldPoint)) continue;
            int order = node.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
            if (order >= bestOrder) { best = node; bestOrder = order; }
        }
        return best;
    }
}
