using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Header;

/// <summary>The effect layer over the header: a full-screen holder with the coin and heart prototypes at its middle.</summary>
public static class CountFXTemplate
{
    public static readonly Vector2 IconSize = new(56, 56);

    public static Node Build()
    {
        var root = new Node(CountFXManager.ObjectName, rect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<Canvas>().SortOrder = (int)SortLayer.Effects;
        var holder = Ui.Fill(root, "PanelHolder");
        var fx = new CountFXManager
        {
            panelHolder = holder,
            m_TemplateCoin = Prototype(holder, "FlyingCoin", UiArt.Coin),
            m_TemplateHeart = Prototype(holder, "FlyingHeart", UiArt.Heart),
        };
        root.AddComponent(fx);
        return root;
    }

    // Anchored at the holder's top-left corner, so an anchored position is a point in canvas units.
    private static CoinMoveFX Prototype(Node holder, string name, string art)
    {
        var node = Ui.Pinned(holder, name, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, IconSize);
        Ui.Paint(node, UiArt.Get(art));
        return node.AddComponent(new CoinMoveFX());
    }
}
