using Tralvenne.Game.UI.Theme;
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Common;

/// <summary>Templates of the common utilities, registered under their resource paths.</summary>
public static class CommonTemplates
{
    public static void Register(TemplateRegistry templates) =>
        templates.Register(MyMiniProfiler.TemplatePath, BuildMiniProfiler);

    /// <summary>The frame-rate overlay: a small label in the top-left corner, above every other layer.</summary>
    private static Node BuildMiniProfiler()
    {
        var root = new Node(MyMiniProfiler.ObjectName, rect: true);
        root.AddComponent<Canvas>().SortOrder = (int)SortLayer.Overlay;
        var labelNode = new Node("Label", root, rect: true);
        var r = labelNode.Rect!;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(6, 4);
        r.SizeDelta = new Vector2(220, 26);
        var label = labelNode.AddComponent<Label>();
        label.FontSize = 18;
        label.Align = TextAlign.MiddleLeft;
        label.ShadowColor = Palette.TextShadow;
        root.AddComponent<MyMiniProfiler>().Label = label;
        return root;
    }
}
