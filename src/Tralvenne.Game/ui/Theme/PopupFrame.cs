using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;

namespace Tralvenne.Game.UI.Theme;

/// <summary>The parts every popup template starts from: its canvas, the backdrop, the panel and its title.</summary>
public sealed class PopupFrame
{
    public const float TitleHeight = 70;

    public required Node Root { get; init; }
    public required Canvas Canvas { get; init; }
    public required Image Backdrop { get; init; }
    public required Image Panel { get; init; }
    public required Label Title { get; init; }

    /// <summary>The panel's own frame (top-left origin), for placing the content.</summary>
    public required Node Content { get; init; }

    public Vector2 Size => Panel.Node.Rect!.SizeDelta;

    /// <summary>A detached popup tree: a full-screen canvas on the popup layer, a backdrop that takes every tap,
    /// and a paper panel of <paramref name="size"/> centred on the screen (a little above the middle).</summary>
    public static PopupFrame Build(string name, Vector2 size, float lift = 40)
    {
        var root = new Node(name, rect: true);
        root.Rect!.StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = (int)SortLayer.Popup;
        var backdrop = Ui.Paint(Ui.Fill(root, "BG"), null, Palette.Backdrop, raycast: true);
        var panelNode = Ui.Pinned(root, "Popup", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -lift), size);
        var panel = Ui.Paint(panelNode, UiArt.Get(UiArt.Panel), raycast: true, slice: Styles.PanelSlice);
        var content = Ui.Frame(panelNode, "Content", Vector2.Zero, size);
        content.Rect!.StretchToParent();
        content.Rect.Pivot = Vector2.Zero;
        var title = Ui.Label(content, "LbTitle", "", new Vector2(30, 26), new Vector2(size.X - 60, TitleHeight), Styles.Title);
        return new PopupFrame { Root = root, Canvas = canvas, Backdrop = backdrop, Panel = panel, Title = title, Content = content };
    }

    /// <summary>Puts the popup's component on the tree and leaves it hidden until shown; the tree's root.</summary>
    public Node Finish(Component popup)
    {
        Root.AddComponent(popup);
        Root.SetActive(false);
        return Root;
    }

    /// <summary>The round close button at the panel's top-right corner. The title gives it room on both sides,
    /// so a long or enlarged title shrinks while it stays centred instead of running under the button.</summary>
    public Button CloseButton(Action onClick)
    {
        if (Title.Node.Rect is { } title)
        {
            // Narrowed about its own centre, whatever its pivot.
            float lost = title.SizeDelta.X - (Size.X - 2 * CloseInset);
            title.SizeDelta = title.SizeDelta with { X = title.SizeDelta.X - lost };
            title.AnchoredPosition += new Vector2(lost * (0.5f - title.Pivot.X), 0);
        }
        Title.ShrinkToFit = true;
        return Ui.Button(Content, "BtnClose", new Vector2(Size.X - 62, -18), new Vector2(80, 80), Styles.Icon(UiArt.Close), onClick: onClick);
    }

    /// <summary>How far the title keeps from each side of a panel with a close button.</summary>
    public const float CloseInset = 70;

    /// <summary>A wide button centred on the panel at height <paramref name="y"/>.</summary>
    public Button WideButton(string name, string caption, float y, ButtonStyle style, Action onClick, float width = 260) =>
        Ui.Button(Content, name, new Vector2((Size.X - width) / 2, y), new Vector2(width, 88), style, caption, onClick);
}
