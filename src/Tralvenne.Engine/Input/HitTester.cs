using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Input;

/// <summary>
/// Finds the topmost pointer target under a point, in the order things are drawn. One per world; its walk
/// buffers are kept from call to call, since a frame may ask several times (each pointer event, a zoom
/// looking for the picture under the wheel).
/// </summary>
internal sealed class HitTester(World world)
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Node> _outside = [];

    /// <summary>The node of the last-drawn interface target that the point hits, or null.</summary>
    public Node? RaycastUi(Vector2 p)
    {
        Node? hit = null;
        Walk.Collect(world, _canvases, outside: null);
        foreach (var canvas in _canvases) Visit(canvas.Node, p, ref hit);
        _canvases.Clear();
        return hit;
    }

    private static void Visit(Node node, Vector2 p, ref Node? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        if (node.GetComponent<RectMask>() is { Enabled: true } m && !m.DesignRect.Contains(p)) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // A collider inside a canvas lives in design space and is hit in drawing order like any widget.
            bool hits = c is IRaycastTarget t ? t.HitTest(p) : c is BoxCollider2D col && col.ContainsWorldPoint(p);
            if (hits) { hit = node; break; }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], p, ref hit);
    }

    /// <summary>The world collider under the point: highest sprite sorting order, then the last in the tree.</summary>
    public Node? RaycastColliders(Vector2 p)
    {
        var camera = Camera2D.Main(world);
        var worldPoint = camera?.ScreenToWorldPoint(p) ?? p;
        Node? best = null;
        int bestOrder = int.MinValue;
        Walk.Collect(world, _canvases, _outside);
        foreach (var node in _outside)
        {
            if (node.GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } col) continue;
            if (!col.ContainsWorldPoint(worldPoint)) continue;
            int order = node.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
            if (order >= bestOrder) { best = node; bestOrder = order; }
        }
        _canvases.Clear();
        _outside.Clear();
        return best;
    }
}
