using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Small builders of interface nodes placed by top-left corner and size inside a top-left-pivoted parent.</summary>
public static class NodeFactory
{
    public static readonly Color Invisible = new(1, 1, 1, 0);

    /// <summary>A rectangle node whose anchored position is its centre in the parent's top-left space.</summary>
    public static Node Rect(string name, Node parent, Vector2 topLeft, Vector2 size, bool active = true)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = topLeft + size / 2;
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A rectangle node with its pivot at its top-left corner, so its children use its own units.</summary>
    public static Node Frame(string name, Node parent, Vector2 topLeft, Vector2 size)
    {
        var node = Rect(name, parent, topLeft, size);
        node.Rect!.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = topLeft;
        return node;
    }

    /// <summary>A node covering its whole parent.</summary>
    public static Node Fill(string name, Node parent, bool active = true)
    {
        var node = new Node(name, rect: true);
        node.Rect!.StretchToParent();
        node.Rect.Pivot = Vector2.Zero;
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    public static Image Picture(Node node, Sprite? sprite, bool raycast = false)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>An invisible tap target with a button that does not tint.</summary>
    public static Button TapArea(Node node)
    {
        var img = node.AddComponent<Image>();
        img.Color = Invisible;
        img.RaycastTarget = true;
        var btn = node.AddComponent<Button>();
        btn.Transition = ButtonTransition.None;
        return btn;
    }

    public static Label Text(Node node, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    public static Vector2 V(float[] r) => new(r[0], r[1]);

    public static Vector2 S(float[] r) => new(r[2], r[3]);
}
