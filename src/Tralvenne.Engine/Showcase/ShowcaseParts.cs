using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;

namespace Tralvenne.Engine.Showcase;

/// <summary>The showcase's colours and text style; its layout is written by centres, turned into the kit's corners here.</summary>
internal static class ShowcaseParts
{
    public static readonly Color Cream = Color.FromBytes(243, 230, 200);
    public static readonly Color Muted = Color.FromBytes(184, 172, 214);
    public static readonly Color Gold = Color.FromBytes(240, 184, 90);
    public static readonly Color Ink = Color.FromBytes(27, 20, 38);
    public static readonly Color Shadow = new(0, 0, 0, 0.45f);

    public static Vector2 TopLeft(Vector2 center, Vector2 size) => center - size / 2;

    public static TextStyle Style(float size, Color? color = null, TextAlign align = TextAlign.MiddleCenter) =>
        new(size, color ?? Cream, align) { Shadow = Shadow };

    /// <summary>A card behind a group of items, with a caption at its top-left.</summary>
    public static Node Card(Node parent, AssetStore assets, string caption, float top, float height)
    {
        var card = Ui.Image(parent, caption, assets.LoadSprite(ShowcaseScene.Art + "Card"), new Vector2(20, top), new Vector2(600, height));
        Ui.Label(card.Node, "Caption", caption.ToUpperInvariant(), new Vector2(30, 11), new Vector2(540, 30), Style(20, Muted, TextAlign.MiddleLeft));
        return card.Node;
    }
}
