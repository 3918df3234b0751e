using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI.Kit;

/// <summary>
/// The one kit that builds interface trees. Places are in the parent's top-left frame (design units, y down):
/// <c>at</c> is the top-left corner of the new rectangle; its pivot is its centre, so it scales and turns in
/// place. <see cref="Frame"/> pivots at the top-left so its own children use its units. Every builder takes
/// the parent first and the name second.
/// </summary>
public static class Ui
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A rectangle at <paramref name="at"/> (top-left corner) with <paramref name="size"/>.</summary>
    public static Node Box(Node parent, string name, Vector2 at, Vector2 size, bool active = true)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Centre;
        r.SizeDelta = size;
        r.AnchoredPosition = at + size / 2;
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A rectangle pivoted at its top-left corner, so its children are placed in its own units.</summary>
    public static Node Frame(Node parent, string name, Vector2 at, Vector2 size, bool active = true)
    {
        var node = Box(parent, name, at, size, active);
        node.Rect!.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = at;
        return node;
    }

    /// <summary>A frame of the design size centred in <paramref name="parent"/> (a canvas of any shape), in
    /// which a screen laid out for 640 x 1136 keeps its units; the canvas's extra width or height lies around it.</summary>
    public static Node Stage(Node parent, string name = "Stage") => Pinned(parent, name, Centre, Centre, Vector2.Zero, World.DesignSize);

    /// <summary>Moves a rectangle laid out in a design-sized frame (a <see cref="Stage"/>) to
    /// <paramref name="parent"/> (its canvas), held at <paramref name="anchor"/> of it (0..1 from the top-left):
    /// on the design size it stays where it was, on a larger canvas it keeps its distance to that point, so
    /// a bar laid out at the bottom stays at the bottom and a header item at the right stays at the right.</summary>
    public static Node Pin(Node node, Node parent, Vector2 anchor)
    {
        var r = node.Rect!;
        var from = r.AnchorMin;
        node.SetParent(parent);
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition += (from - anchor) * World.DesignSize;
        return node;
    }

    /// <summary>A rectangle of <paramref name="aspect"/>'s shape centred over its parent and covering it.</summary>
    public static Node Cover(Node parent, string name, Vector2 aspect, bool active = true)
    {
        var node = new Node(name, rect: true);
        node.AddComponent(new CoverParent { Aspect = aspect });
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    /// <summary>Anchors of the parent's edges, for <see cref="Pin"/>.</summary>
    public static readonly Vector2 TopLeft = Vector2.Zero, Top = new(0.5f, 0), TopRight = new(1, 0),
        Left = new(0, 0.5f), Right = new(1, 0.5f), BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = Vector2.One;

    /// <summary>A rectangle covering its whole parent.</summary>
    public static Node Fill(Node parent, string name, bool active = true)
    {
        var node = new Node(name, rect: true);
        node.Rect!.StretchToParent();
        node.Rect.Pivot = Vector2.Zero;
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A rectangle held at a point of its parent (<paramref name="anchor"/>, 0..1 from the top-left),
    /// its own <paramref name="pivot"/> placed <paramref name="offset"/> from there; it follows the parent's
    /// edges when the parent is resized.</summary>
    public static Node Pinned(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, bool active = true)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.AnchoredPosition = offset;
        r.SizeDelta = size;
        node.SetActive(active);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A strip across the whole width of the parent, <paramref name="height"/> tall, at its top or bottom.</summary>
    public static Node Strip(Node parent, string name, float height, bool top, float offset = 0)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        float y = top ? 0 : 1;
        r.AnchorMin = new Vector2(0, y);
        r.AnchorMax = new Vector2(1, y);
        r.Pivot = new Vector2(0.5f, y);
        r.AnchoredPosition = new Vector2(0, top ? offset : -offset);
        r.SizeDelta = new Vector2(0, height);
        node.SetParent(parent);
        return node;
    }

    /// <summary>Puts an image on <paramref name="node"/>: the sprite, or a solid <paramref name="color"/> without one.</summary>
    public static Image Paint(Node node, Sprite? sprite, Color? color = null, bool raycast = false, float slice = 0)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        img.SliceBorder = slice;
        return img;
    }

    /// <summary>An image in a new rectangle.</summary>
    public static Image Image(Node parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Color? color = null, bool raycast = false) =>
        Paint(Box(parent, name, at, size), sprite, color, raycast);

    /// <summary>Puts a label on <paramref name="node"/>.</summary>
    public static Label Text(Node node, string text, TextStyle style)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        style.ApplyTo(label);
        return label;
    }

    /// <summary>A label in a new rectangle.</summary>
    public static Label Label(Node parent, string name, string text, Vector2 at, Vector2 size, TextStyle style) =>
        Text(Box(parent, name, at, size), text, style);

    /// <summary>A button with its face, an optional caption and an optional click action.</summary>
    public static Button Button(Node parent, string name, Vector2 at, Vector2 size, ButtonStyle style,
        string? caption = null, Action? onClick = null, Sprite? icon = null)
    {
        var node = Box(parent, name, at, size);
        var face = Paint(node, style.Art, style.Face, raycast: true, slice: style.SliceBorder);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = style.Face;
        button.PressedColor = style.Face * style.Pressed;
        button.DisabledColor = style.Face * style.Disabled;
        // Art is tinted a shade under white at rest, so the highlight brings it to full brightness.
        button.HoverLighten = style.Art is null ? 0.15f : 1f;
        face.Color = style.Face;
        if (icon is not null)
        {
            float side = Math.Min(size.X, size.Y) * 0.62f;
            float left = caption is null ? (size.X - side) / 2 : size.Y * 0.22f;
            Image(node, "Icon", icon, new Vector2(left, (size.Y - side) / 2), new Vector2(side));
        }
        if (caption is not null)
        {
            var captionNode = Fill(node, "Caption");
            float inset = CaptionInset(size);
            InsetCaption(captionNode.Rect!, inset, inset);
            // A caption reads as one line: when it is longer than its button (a larger text size, a longer
            // language) it shrinks to the box instead of breaking onto lines that crowd the button's edges.
            var label = Text(captionNode, caption, style.Caption);
            label.Wrap = false;
            label.ShrinkToFit = true;
        }
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Room kept between a button's caption and its sides, so a caption shrunk to fit (a larger
    /// text size) still leaves the button's edge clear.</summary>
    public static float CaptionInset(Vector2 buttonSize) => MathF.Round(MathF.Min(24, buttonSize.Y * 0.2f));

    /// <summary>Lays a caption stretched over its button between <paramref name="left"/> and <paramref name="right"/>
    /// units in from the button's sides.</summary>
    public static void InsetCaption(RectTransform caption, float left, float right)
    {
        caption.AnchoredPosition = new Vector2(left, 0);
        caption.SizeDelta = new Vector2(-(left + right), 0);
    }

    /// <summary>An invisible tap target on <paramref name="node"/> whose button does not tint.</summary>
    public static Button TapArea(Node node)
    {
        Paint(node, null, Color.Clear, raycast: true);
        var btn = node.AddComponent<Button>();
        btn.Transition = ButtonTransition.None;
        return btn;
    }

    /// <summary>Places the children side by side from <paramref name="at"/>, <paramref name="gap"/> apart, keeping their sizes.</summary>
    public static void Row(Vector2 at, float gap, params Node[] children) => Line(at, gap, children, horizontal: true);

    /// <summary>Places the children one under the other from <paramref name="at"/>, <paramref name="gap"/> apart.</summary>
    public static void Column(Vector2 at, float gap, params Node[] children) => Line(at, gap, children, horizontal: false);

    /// <summary>The top-left corners of <paramref name="count"/> items of <paramref name="item"/> size centred in
    /// <paramref name="width"/>, <paramref name="gap"/> apart.</summary>
    public static float CentredStart(float width, int count, float item, float gap) => (width - (count * item + (count - 1) * gap)) / 2;

    private static void Line(Vector2 at, float gap, Node[] children, bool horizontal)
    {
        var cursor = at;
        foreach (var child in children)
        {
            var r = child.Rect!;
            var size = r.SizeDelta;
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = cursor + size * r.Pivot;
            cursor += horizontal ? new Vector2(size.X + gap, 0) : new Vector2(0, size.Y + gap);
        }
    }
}
