/*
 * Builds a new label node under the given parent and copies the prototype's rect and text settings
 * one by one, so a look setting missing from the list stays at its default on the copy.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.UI.Header;

/// <summary>A live copy of a hidden prototype label: same place, size and look.</summary>
public static class LabelCopy
{
    public static Label Of(Label prototype, Node parent)
    {
        var from = prototype.Node.Rect!;
        // The prototype's active state is not carried over, so a hidden prototype does not hide
        // its copy.
        var node = new Node(prototype.Node.Name + "(Clone)", rect: true);
        var r = node.Rect!;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta) = (from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        node.SetParent(parent);
        var label = node.AddComponent<Label>();
        label.Text = prototype.Text;
        label.FontSize = prototype.FontSize;
        label.Font = prototype.Font;
        label.Align = prototype.Align;
        label.Color = prototype.Color;
        label.ShadowColor = prototype.ShadowColor;
        label.ShadowOffset = prototype.ShadowOffset;
        return label;
    }
}
