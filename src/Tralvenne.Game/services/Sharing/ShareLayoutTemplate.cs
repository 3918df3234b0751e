using Tralvenne.Game.UI.Theme;
using Tralvenne.Engine.UI.Kit;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Services.Sharing;

/// <summary>The share layout used when the content has no authored one: a dimmed screen, the picture on a
/// card, share and cancel buttons below it.</summary>
internal static class ShareLayoutTemplate
{
    public static Node Build()
    {
        var canvas = Layers.Persistent(LayoutShareImage.ObjectName, SortLayer.Share);
        var root = canvas.Node;
        Ui.Paint(root, null, Palette.HouseScrim, raycast: true);
        var center = new Vector2(0.5f, 0.5f);
        var card = Ui.Pinned(root, "Card", center, center, new Vector2(0, -60), new Vector2(600, 860));
        Ui.Paint(card, null, Palette.Paper, raycast: true);
        var picture = Ui.Pinned(card, "ImageShare", center, center, Vector2.Zero, new Vector2(560, 820));
        var image = Ui.Paint(picture, null);
        // The window's picture has the window's shape, which need not be the card's.
        image.PreserveAspect = true;
        var layout = root.AddComponent<LayoutShareImage>();
        layout.mImageShare = image;
        layout.btnShare = Ui.Button(root, "BtnShare", new Vector2(80, 988), new Vector2(220, 80), Styles.Primary, "Share");
        layout.btnCancel = Ui.Button(root, "BtnCancel", new Vector2(340, 988), new Vector2(220, 80), Styles.Secondary, "Cancel");
        // Under the card whatever the canvas's shape, since the card keeps to the middle.
        foreach (var button in new[] { layout.btnShare, layout.btnCancel }) Ui.Pin(button.Node, root, center);
        return root;
    }
}
