using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Root of an interface layer drawn over the world in design space; layers draw by ascending sort order
/// (equal orders in hierarchy order). Its rectangle covers the design area.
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
            r.SizeDelta = World.DesignSize;
        }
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
