/*
 * Builds the wheel popup's node tree in code and wires it to a PopupGacha component. The component
 * is created before the controls because the buttons bind to its click handlers and its fields
 * receive the nodes as they are made; Finish then closes the frame around it. Positions are
 * derived from the panel and wheel sizes, so changing one constant moves everything that depends
 * on it.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The wheel popup: the wheel with its eight slots, the pointer, the spin buttons and "no thanks".</summary>
public static class PopupGachaTemplate
{
    public static readonly Vector2 PanelSize = new(620, 900);
    public const float WheelSide = 480, WheelTop = 118, SlotRadius = 146;
    public static readonly Vector2 SlotSize = new(112, 124);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupGacha.ObjectName, PanelSize, lift: -14);
        frame.Title.Text = "LUCKY WHEEL";
        var popup = new PopupGacha { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;
        Ui.Button(content, "BtnSetting", new Vector2(22, 22), new Vector2(64, 64), Styles.Icon(UiArt.Gear), onClick: popup.OnClickSetting);

        var wheelNode = Ui.Box(content, "Wheel", new Vector2((PanelSize.X - WheelSide) / 2, WheelTop), new Vector2(WheelSide));
        popup.imgSpin = Ui.Paint(wheelNode, RewardArt.Get(RewardArt.Wheel));
        // The list index is the slot number k, so the order of adding matters. Slots are children
        // of the wheel node and turn with it, while the pointer hangs on the content and stays
        // put.
        for (int k = 0; k < GachaDraw.Slots; k++) popup.listWheelDatas.Add(Slot(wheelNode, k));
        Ui.Image(content, "Pointer", RewardArt.Get(RewardArt.WheelPointer), new Vector2((PanelSize.X - 72) / 2, WheelTop - 34), new Vector2(72, 90));

        // The wheel ends at 118 + 480 = 598, so the buttons start at 626. Both spin buttons take
        // this same rectangle, and showing both would stack them.
        float y = WheelTop + WheelSide + 28, width = 320;
        var free = Ui.Button(content, "BtnFreeSpin", new Vector2((PanelSize.X - width) / 2, y), new Vector2(width, 96), Styles.Confirm, "FREE SPIN", popup.ClickFreeSpin);
        popup.btnFreeSpin = free.Node;
        var spin = Ui.Button(content, "BtnSpin", new Vector2((PanelSize.X - width) / 2, y), new Vector2(width, 96), Styles.Primary, "      SPIN", popup.ClickSpin);
        popup.btnSpin = spin.Node;
        // The video mark carries a small light: green while a video can be fetched, grey without a connection.
        Ui.Image(spin.Node, "Video", RewardArt.Get(RewardArt.VideoMark), new Vector2(64, 26), new Vector2(60, 45));
        popup.btnSpinColor = Ui.Image(spin.Node, "Connection", RewardArt.Get(RewardArt.SignalDot), new Vector2(112, 16), new Vector2(24, 24));
        popup.btnNoThank = Ui.Button(content, "BtnNoThank", new Vector2((PanelSize.X - 260) / 2, y + 110), new Vector2(260, 76), Styles.Secondary, "NO THANKS", popup.ClickNoThanks).Node;
        popup.txtNextFree = Ui.Label(content, "LbNextFree", "", new Vector2(40, y + 196), new Vector2(PanelSize.X - 80, 40), RewardArt.Small);
        return frame.Finish(popup);
    }

    // Slot k sits around the wheel counter-clockwise from the top, turned so that its top faces outwards.
    private static WheelData Slot(Node wheel, int k)
    {
        float angle = GachaDraw.SlotCentre(k), rad = angle * MathF.PI / 180;
        // Degrees run clockwise from the top because y grows downwards: 0 gives (240, 94), 90
        // gives (386, 240). Subtracting half of SlotSize below turns this centre into the box's
        // corner.
        var centre = new Vector2(WheelSide / 2 + SlotRadius * MathF.Sin(rad), WheelSide / 2 - SlotRadius * MathF.Cos(rad));
        var node = Ui.Box(wheel, "Slot" + k, centre - SlotSize / 2, SlotSize);
        node.Transform.LocalRotation = angle;
        // Icon and texts start empty and are filled by WheelData.SetGacha, which also hides the
        // index outside test mode.
        var icon = Ui.Image(node, "Icon", null, new Vector2((SlotSize.X - 62) / 2, 4), new Vector2(62));
        var value = Ui.Label(node, "Value", "", new Vector2(0, 68), new Vector2(SlotSize.X, 46), RewardArt.WheelValue);
        var index = Ui.Label(node, "Index", "", new Vector2(0, -26), new Vector2(SlotSize.X, 24), RewardArt.Small);
        return node.AddComponent(new WheelData { imgIcon = icon, txtValue = value, txtIndex = index });
    }
}
