using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>Small builders for the desktop stand-ins' widgets (anchors: (0, 0) top-left, (1, 1) bottom-right).</summary>
internal static class HouseUi
{
    /// <summary>A canvas over everything, kept across scene loads.</summary>
    public static Canvas Layer(string name, int sortOrder) => Canvas.Create(name, sortOrder, World.Current.PersistentRoot);

    public static Node Box(string name, Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var node = new Node(name, parent, rect: true);
        var r = node.Rect!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = sizeDelta;
        return node;
    }

    public static Image Fill(Node node, Color color, bool blocksInput)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return image;
    }

    public static Label Text(Node parent, string name, string text, float size, Vector2 position, Vector2 boxSize)
    {
        var node = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, boxSize);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        return label;
    }

    public static Button Button(Node parent, string name, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var node = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var face = new Color(0.32f, 0.34f, 0.42f, 1f);
        var image = Fill(node, face, blocksInput: true);
        var button = node.AddComponent<Button>();
        // The tint sets the face colour outright, and already did so with the white default when the
        // button was added; the face comes back once the button's colours are its own.
        button.NormalColor = face;
        button.PressedColor = Color.Lerp(face, new Color(0f, 0f, 0f, 1f), 0.35f);
        button.TargetGraphic = image;
        image.Color = face;
        button.OnClick.AddListener(onClick);
        var label = Text(node, "Caption", caption, 28, Vector2.Zero, size);
        label.RaycastTarget = false;
        return button;
    }
}
