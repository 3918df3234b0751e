using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Showcase;

/// <summary>Builders for the showcase's nodes, placed by their centre in the parent's top-left frame.</summary>
internal static class ShowcaseParts
{
    public static readonly Color Cream = Color.FromBytes(243, 230, 200);
    public static readonly Color Muted = Color.FromBytes(184, 172, 214);
    public static readonly Color Gold = Color.FromBytes(240, 184, 90);
    public static readonly Color Ink = Color.FromBytes(27, 20, 38);
    public static readonly Color Shadow = new(0, 0, 0, 0.45f);

    public static Node Box(Node parent, string name, Vector2 center, Vector2 size)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = center;
        r.SizeDelta = size;
        node.SetParent(parent);
        return node;
    }

    public static Image Picture(Node parent, string name, Sprite? sprite, Vector2 center, Vector2? size = null)
    {
        var image = Box(parent, name, center, size ?? sprite?.Size ?? new Vector2(100, 100)).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(Node parent, string name, string text, Vector2 center, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Box(parent, name, center, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Cream;
        label.Align = align;
        label.ShadowColor = Shadow;
        label.ShadowOffset = new Vector2(0, 2);
        return label;
    }

    /// <summary>A card behind a group of items, with a caption at its top-left.</summary>
    public static Node Card(Node parent, AssetStore assets, string caption, float top, float height)
    {
        var card = Picture(parent, caption, assets.LoadSprite(ShowcaseScene.Art + "Card"), new Vector2(320, top + height / 2), new Vector2(600, height));
        Text(card.Node, "Caption", caption.ToUpperInvariant(), new Vector2(300, 26), new Vector2(540, 30), 20, Muted, TextAlign.MiddleLeft);
        return card.Node;
    }
}
