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
    private readonly List<Node> _outside = [];
    private DrawContext? _ctx;

    public void Draw(World world, IRenderer renderer)
    {
        Transform.BeginDrawPass();
        try { DrawWalk(world, renderer); }
        finally { Transform.EndDrawPass(); }
    }

    private void DrawWalk(World world, IRenderer renderer)
    {
        if (_ctx is null || _ctx.Renderer != renderer) _ctx = new DrawContext(renderer);
        var ctx = _ctx;
        ctx.Alpha = 1f;
        Walk.Collect(world, _canvases, _outside);

        _worldItems.Clear();
        foreach (var node in _outside)
        {
            var components = node.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i].Drawable is { } d && components[i].IsActiveAndEnabled)
                    _worldItems.Add((components[i] is SpriteRenderer sr ? sr.SortingOrder : 0, _worldItems.Count, d));
        }
        ctx.View = Camera2D.Main(world)?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        _worldItems.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        foreach (var (_, _, item) in _worldItems) item.Draw(ctx);

        ctx.View = Matrix3x2.Identity;
        foreach (var canvas in _canvases) DrawTree(canvas.Node, ctx);
    }

    private static void DrawTree(Node node, DrawContext ctx)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.ComponentList;
        var (group, mask) = GroupAndMask(components);
        float alpha = ctx.Alpha;
        if (group is { Enabled: true }) ctx.Alpha = alpha * group.Alpha;
        if (mask is { Enabled: false }) mask = null;
        if (mask is not null) ctx.Renderer.PushClip(mask.DesignRect);
        if (ctx.Alpha > 0)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i].Drawable is { } d && components[i].IsActiveAndEnabled) d.Draw(ctx);
            var children = node.ChildList;
            for (int i = 0; i < children.Count; i++) DrawTree(children[i], ctx);
        }
        if (mask is not null) ctx.Renderer.PopClip();
        ctx.Alpha = alpha;
    }

    /// <summary>The node's group and mask, the first of each that is not destroyed (as GetComponent finds
    /// them), in one pass over its components with exact type tests.</summary>
    private static (CanvasGroup? group, RectMask? mask) GroupAndMask(List<Component> components)
    {
        CanvasGroup? group = null;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup g) group ??= g;
            else if (c is RectMask m) mask ??= m;
        }
        return (group, mask);
    }
}

/// <summary>The walk of the live tree that drawing and hit testing share, so both see the same layers.</summary>
internal static class Walk
{
    /// <summary>Fills <paramref name="canvases"/> with the top-level running canvases in drawing order (by sort
    /// order, equal orders in hierarchy order) and, when given, <paramref name="outside"/> with the running
    /// nodes outside every canvas, persistent tree first. An enabled canvas starts a layer of its own.</summary>
    public static void Collect(World world, List<Canvas> canvases, List<Node>? outside)
    {
        canvases.Clear();
        outside?.Clear();
        Visit(world.PersistentRoot, canvases, outside);
        if (world.Scenes.Current is { } scene) Visit(scene.Root, canvases, outside);
        SortBySortOrder(canvases);
    }

    private static void Visit(Node node, List<Canvas> canvases, List<Node>? outside)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            canvases.Add(canvas);
            return;
        }
        outside?.Add(node);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvases, outside);
    }

    /// <summary>Stable insertion sort (a handful of canvases).</summary>
    private static void SortBySortOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
