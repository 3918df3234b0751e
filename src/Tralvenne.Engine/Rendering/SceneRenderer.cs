using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Rendering;

/// <summary>
/// Draw order: world drawables (outside canvases) through the main camera, by sorting order then hierarchy;
/// then each top-level canvas by sort order, its tree depth first, parents before children and later
/// siblings on top. Group opacity multiplies down the tree; masks clip their subtree.
/// </summary>
internal sealed class SceneRenderer
{
    // Buffers kept from frame to frame so that drawing a frame allocates nothing in the steady state.
    private readonly List<(int order, int seq, IDrawable item)> _worldItems = [];
    private readonly List<Canvas> _canvases = [];
    private DrawContext? _ctx;
    private Camera2D? _camera;

    public void Draw(World world, IRenderer renderer)
    {
        if (_ctx is null || _ctx.Renderer != renderer) _ctx = new DrawContext(renderer);
        var ctx = _ctx;
        ctx.Alpha = 1f;
        _worldItems.Clear();
        _canvases.Clear();
        _camera = null;
        Collect(world.PersistentRoot);
        if (world.Scenes.Current is { } scene) Collect(scene.Root);

        ctx.View = _camera?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        _worldItems.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        foreach (var (_, _, item) in _worldItems) item.Draw(ctx);

        ctx.View = Matrix3x2.Identity;
        SortCanvases();
        foreach (var canvas in _canvases) DrawTree(canvas.Node, ctx);
    }

    /// <summary>World drawables and the first camera outside canvases, and the top-level canvases.</summary>
    private void Collect(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Canvas canvas)
            {
                _canvases.Add(canvas);
                return;
            }
            if (c is Camera2D cam) _camera ??= cam;
            if (c is IDrawable d) _worldItems.Add((c is SpriteRenderer sr ? sr.SortingOrder : 0, _worldItems.Count, d));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Stable insertion sort by sort order (a handful of canvases).</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static void DrawTree(Node node, DrawContext ctx)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        float alpha = ctx.Alpha;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } g) ctx.Alpha = alpha * g.Alpha;
        var mask = node.GetComponent<RectMask>() is { Enabled: true } m ? m : null;
        if (mask is not null) ctx.Renderer.PushClip(mask.DesignRect);
        if (ctx.Alpha > 0)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IDrawable d && components[i].IsActiveAndEnabled) d.Draw(ctx);
            var children = node.Children;
            for (int i = 0; i < children.Count; i++) DrawTree(children[i], ctx);
        }
        if (mask is not null) ctx.Renderer.PopClip();
        ctx.Alpha = alpha;
    }
}

/// <summary>Walks of the live tree shared by drawing and hit testing.</summary>
internal static class Walk
{
    /// <summary>Running nodes not inside any canvas.</summary>
    public static IEnumerable<Node> OutsideCanvases(World world)
    {
        foreach (var root in Roots(world))
            foreach (var n in Below(root))
                yield return n;

        static IEnumerable<Node> Below(Node n)
        {
            if (!n.ActiveSelf || n.IsDestroyed || n.GetComponent<Canvas>() is not null) yield break;
            yield return n;
            foreach (var child in n.Children.ToArray())
                foreach (var d in Below(child))
                    yield return d;
        }
    }

    /// <summary>Top-level running canvases by sort order (stable).</summary>
    public static IEnumerable<Canvas> Canvases(World world)
    {
        var found = new List<Canvas>();
        foreach (var root in Roots(world)) Collect(root, found);
        return found.OrderBy(c => c.SortOrder);

        static void Collect(Node n, List<Canvas> into)
        {
            if (!n.ActiveSelf || n.IsDestroyed) return;
            if (n.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) { into.Add(c); return; }
            foreach (var child in n.Children) Collect(child, into);
        }
    }

    private static IEnumerable<Node> Roots(World world)
    {
        yield return world.PersistentRoot;
        if (world.Scenes.Current is { } s) yield return s.Root;
    }
}
