using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Services.Desktop;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Services.Sharing;

/// <summary>The share layout used when the content has no authored one: a dimmed screen, the picture on a
/// card, share and cancel buttons below it.</summary>
internal static class ShareLayoutTemplate
{
    public static Node Build()
    {
        var canvas = HouseUi.Layer(LayoutShareImage.ObjectName, sortOrder: 900);
        var root = canvas.Node;
        HouseUi.Fill(root, new Color(0f, 0f, 0f, 0.7f), blocksInput: true);
        var center = new Vector2(0.5f, 0.5f);
        var card = HouseUi.Box("Card", root, center, center, center, new Vector2(0, -60), new Vector2(600, 860));
        HouseUi.Fill(card, new Color(0.95f, 0.92f, 0.85f, 1f), blocksInput: true);
        var picture = HouseUi.Box("ImageShare", card, center, center, center, Vector2.Zero, new Vector2(560, 820));
        var image = HouseUi.Fill(picture, Color.White, blocksInput: false);
        var layout = root.AddComponent<LayoutShareImage>();
        layout.mImageShare = image;
        layout.btnShare = HouseUi.Button(root, "BtnShare", "Share", new Vector2(-130, 460), new Vector2(220, 80), () => { });
        layout.btnCancel = HouseUi.Button(root, "BtnCancel", "Cancel", new Vector2(130, 460), new Vector2(220, 80), () => { });
        return root;
    }
}
