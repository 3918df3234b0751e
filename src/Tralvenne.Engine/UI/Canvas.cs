using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Root of an interface layer drawn over the world in design space; layers draw by ascending sort order
/// (equal orders in hierarchy order). A root canvas's rectangle covers the world's canvas area, whose size
/// follows the screen's shape (<see cref="World.CanvasSize"/>); its children anchor to its edges to use it.
/// </summary>
public class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void OnCreated()
    {
        if (Node.Rect is { } r)
        {
            r.AnchorMin = r.AnchorMax = System.Numerics.Vector2.Zero;
            r.Pivot = System.Numerics.Vector2.Zero;
            r.AnchoredPosition = System.Numerics.Vector2.Zero;
            r.SizeDelta = (Core.World.CurrentOrNull?.CanvasSize) ?? Core.World.DesignSize;
        }
    }

    // A template built, or a tree set aside, before a resize comes back at the size of the world it joins.
    protected internal override void Awake() => FitToWorld();

    protected internal override void OnEnable() => FitToWorld();

    /// <summary>Sizes a root canvas to its world's canvas area; a canvas inside another rectangle keeps its own size.</summary>
    internal void FitToWorld()
    {
        if (Node.Rect is not { } r || Node.Parent?.Rect is not null) return;
        r.SizeDelta = World.CanvasSize;
    }

    /// <summary>A new canvas node at the top of the current scene (or under a parent).</summary>
    public static Canvas Create(string name, int sortOrder = 0, Node? parent = null)
    {
        var node = new Node(name, rect: true);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        node.AddComponent<CanvasScaler>();
        node.SetParent(parent ?? World.Current.SceneRoot);
        return canvas;
    }
}
