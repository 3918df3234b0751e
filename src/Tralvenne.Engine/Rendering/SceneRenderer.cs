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
internal static class SceneRenderer
{
    public static void Draw(World world, IRenderer renderer)
    {
        var ctx = new DrawContext(renderer);
        var camera = Camera2D.Main(world);
        ctx.View = camera?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        var worldItems = new List<(int order, IDrawable item)>();
        foreach (var node in Walk.OutsideCanvases(world))
            foreach (var c in node.Components)
                if (c is IDrawable d && c.IsActiveAndEnabled)
                    worldItems.Add((c is SpriteRenderer sr ? sr.SortingOrder : 0, d));
        foreach (var (_, item) in worldItems.OrderBy(w => w.order)) item.Draw(ctx);

        ctx.View = Matrix3x2.Identity;
        foreach (var canvas in Walk.Canvases(world)) DrawTree(canvas.Node, ctx);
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
            foreach (var c in node.Components)
                if (c is IDrawable d && c.IsActiveAndEnabled) d.Draw(ctx);
            foreach (var child in node.Children) DrawTree(child, ctx);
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
