/*
 * Builds the toast's tree, a pinned pill holding its text on a canvas of the toast layer, and
 * returns it inactive until showToast switches it on.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>The toast: a dark pill with white text in the lower third of the screen, over popups.</summary>
public static class ToastTemplate
{
    public static readonly Vector2 Size = new(520, 76);

    public static Node Build()
    {
        var root = new Node(Toast.ObjectName, rect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<Engine.UI.Canvas>().SortOrder = (int)SortLayer.Toast;
        var holder = Ui.Pinned(root, "MainText", new Vector2(0.5f, 0.78f), new Vector2(0.5f), Vector2.Zero, Size);
        Ui.Paint(holder, UiArt.Get(UiArt.Pill), slice: 30);
        var text = Ui.Text(Ui.Fill(holder, "Text"), "", Styles.Toast);
        // Relative to the filled pill, this leaves the text 480 by 64.
        text.Node.Rect!.SizeDelta = new Vector2(-40, -12);
        text.Node.Rect.AnchoredPosition = new Vector2(20, 6);
        // The fields are set before the component joins the tree, because Toast takes its base
        // colour from txt when created.
        root.AddComponent(new Toast { mainTextHolder = holder, txt = text });
        root.SetActive(false);
        return root;
    }
}
