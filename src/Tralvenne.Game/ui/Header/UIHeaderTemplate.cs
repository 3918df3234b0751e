using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Header;

/// <summary>The header: a navy bar across the top with the left slot and the coin and heart counters.</summary>
public static class UIHeaderTemplate
{
    public const float Height = 108;
    public static readonly Vector2 SlotAt = new(18, 16), SlotSize = new(78, 78);
    public static readonly Vector2 PillSize = new(196, 62);
    public static readonly Vector2 CoinPillAt = new(214, 24), HeartPillAt = new(430, 24);
    // The floating "+n" / "-n" appears under its pill and its rise ends just below the pill's edge, so it
    // never passes over the count it changes.
    public static readonly Vector2 FloatingSize = new(140, 44);
    public static readonly Vector2 FloatingAt = new(40, PillSize.Y + FloatingGap + UIHeader.FloatRise);
    public const float FloatingGap = 4;

    public static Node Build()
    {
        var root = new Node(UIHeader.ObjectName, rect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<Canvas>().SortOrder = (int)SortLayer.Header;
        var bar = Ui.Strip(root, "Bar", Height, top: true);
        Ui.Paint(bar, UiArt.Get(UiArt.Bar), slice: Styles.BarSlice, raycast: true);
        var header = new UIHeader();
        header.m_BtnSetting = SlotButton(bar, "BtnSetting", UiArt.Gear, header.OnClickSetting);
        header.m_BtnSettingInGame = SlotButton(bar, "BtnSettingInGame", UiArt.Gear, header.OnClickSettingInGame);
        header.m_BtnHome = SlotButton(bar, "BtnHome", UiArt.Home, header.OnClickHome);
        (header.m_BtnCoin, header.m_CoinTarget, header.m_TemplateLabelAddMoney) = Counter(bar, "BtnCoin", CoinPillAt, UiArt.Coin, CurrencyType.Coin, header.OnClickBtnCoin);
        (header.m_BtnHeart, header.m_HeartTarget, header.m_TemplateLabelAddHeart) = Counter(bar, "BtnHeart", HeartPillAt, UiArt.Heart, CurrencyType.Heart, header.OnClickBtnHeart);
        root.AddComponent(header);
        header.ShowLeftButton(LeftButton.Setting);
        return root;
    }

    private static Node SlotButton(Node bar, string name, string art, Action onClick)
    {
        var button = Ui.Button(bar, name, SlotAt, SlotSize, Styles.Icon(UiArt.Pill), onClick: onClick, icon: UiArt.Get(art));
        button.Node.AddComponent<TweenButton>();
        return button.Node;
    }

    /// <summary>A counter pill: the currency's icon at its left end (where bursts land), the counting number
    /// and a plus at its right end; a hidden floating label hangs under it.</summary>
    private static (Node Button, RectTransform Target, Label FloatPrototype) Counter(Node bar, string name, Vector2 at,
        string art, CurrencyType type, Action onClick)
    {
        var button = Ui.Button(bar, name, at, PillSize, Styles.CounterPill, onClick: onClick);
        // The counters keep to the right end of the bar on a wide window, the left slot to the left.
        Ui.Pin(button.Node, bar, Ui.TopRight);
        button.Node.AddComponent<TweenButton>();
        var node = button.Node;
        var icon = Ui.Image(node, "Icon", UiArt.Get(art), new Vector2(-14, -6), new Vector2(74, 74));
        var count = Ui.Label(node, "LbCount", "0", new Vector2(66, 0), new Vector2(PillSize.X - 118, PillSize.Y), Styles.Counter);
        count.Node.AddComponent(new CountingLabel { lbCount = count });
        count.Node.AddComponent(new LabelItemCount { m_ItemType = type });
        Ui.Image(node, "Plus", UiArt.Get(UiArt.Plus), new Vector2(PillSize.X - 50, 12), new Vector2(40, 40));
        var floating = Ui.Label(node, "LbAdd", "", FloatingAt, FloatingSize, Styles.Floating);
        floating.Node.SetActive(false);
        return (node, icon.Node.Rect!, floating);
    }
}
