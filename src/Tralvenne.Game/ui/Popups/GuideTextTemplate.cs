using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>The guide banner: a paper strip near the top with a title and a message, or one line.</summary>
public static class GuideTextTemplate
{
    public static readonly Vector2 Size = new(600, 150);

    public static Node Build()
    {
        var layer = new Node(GuideText.ObjectName + "Layer", rect: true);
        layer.Rect!.StretchToParent();
        layer.AddComponent<Engine.UI.Canvas>().SortOrder = (int)SortLayer.Guide;
        var banner = Ui.Pinned(layer, GuideText.ObjectName, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 140), Size);
        Ui.Paint(banner, UiArt.Get(UiArt.Panel), slice: Styles.PanelSlice);
        var title = Ui.Label(banner, "LbTitle", "", new Vector2(30, 16), new Vector2(Size.X - 60, 44), Styles.Title.With(32));
        var msg = Ui.Label(banner, "LbMsg", "", new Vector2(30, 62), new Vector2(Size.X - 60, 70), Styles.Body.With(26));
        var single = Ui.Label(banner, "LbMsgSingle", "", new Vector2(30, 20), new Vector2(Size.X - 60, Size.Y - 40), Styles.Body);
        // The component sits on the banner, so its scale animation grows the banner and not the layer.
        banner.AddComponent(new GuideText { lbTitle = title, lbMsg = msg, lbMsgSingle = single });
        banner.SetActive(false);
        return layer;
    }
}
