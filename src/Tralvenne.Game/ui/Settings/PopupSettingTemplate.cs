using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Settings;

/// <summary>The settings popup: three switch rows, the home button (in a level only) and the close button.</summary>
public static class PopupSettingTemplate
{
    public static readonly Vector2 PanelSize = new(540, 620);
    public const float RowTop = 120, RowHeight = 96;
    public static readonly Vector2 ToggleSize = new(120, 64);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupSetting.ObjectName, PanelSize);
        frame.Title.Text = "SETTINGS";
        var popup = new PopupSetting { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        popup.m_BtnSound = Row(frame.Content, 0, "Sound", UiArt.Sound);
        popup.m_BtnMusic = Row(frame.Content, 1, "Music", UiArt.Music);
        popup.m_BtnVibrate = Row(frame.Content, 2, "Vibration", UiArt.Vibrate);
        popup.m_ItemLanguage = Ui.Box(frame.Content, "ItemLanguage", new Vector2(40, RowTop + 3 * RowHeight), new Vector2(PanelSize.X - 80, RowHeight), active: false);
        popup.m_BtnHome = frame.WideButton("BtnHome", "HOME", PanelSize.Y - 136, Styles.Secondary, popup.OnClickHome, width: 300).Node;
        Ui.Image(popup.m_BtnHome, "Icon", UiArt.Get(UiArt.Home), new Vector2(24, 16), new Vector2(54, 54));
        frame.Root.AddComponent(popup);
        frame.Root.SetActive(false);
        return frame.Root;
    }

    private static ButtonToggle Row(Node content, int index, string caption, string art)
    {
        float top = RowTop + index * RowHeight;
        var row = Ui.Frame(content, "Row" + caption, new Vector2(40, top), new Vector2(PanelSize.X - 80, RowHeight - 12));
        Ui.Image(row, "Icon", UiArt.Get(art), new Vector2(0, 12), new Vector2(60, 60));
        Ui.Label(row, "Label", caption, new Vector2(78, 0), new Vector2(220, RowHeight - 12), Styles.RowLabel);
        var at = new Vector2(PanelSize.X - 80 - ToggleSize.X, (RowHeight - 12 - ToggleSize.Y) / 2);
        var switchNode = Ui.Box(row, "Btn" + caption, at, ToggleSize);
        Ui.TapArea(switchNode);
        var on = Ui.Image(switchNode, "On", UiArt.Get(UiArt.ToggleOn), Vector2.Zero, ToggleSize).Node;
        var off = Ui.Image(switchNode, "Off", UiArt.Get(UiArt.ToggleOff), Vector2.Zero, ToggleSize).Node;
        return switchNode.AddComponent(new ButtonToggle { imgOn = on, imgOff = off });
    }
}
