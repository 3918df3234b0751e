using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Settings;

/// <summary>The settings popup: the sound, music and vibration rows, the three accessibility rows, the home
/// button (in a level only) and the close button.</summary>
public static class PopupSettingTemplate
{
    public static readonly Vector2 PanelSize = new(540, 820);
    public const float RowTop = 110, RowHeight = 92;

    /// <summary>The panel's height without the home button (outside a level): it ends under the last row.</summary>
    public const float HeightWithoutHome = RowTop + 6 * RowHeight + 28;
    public static readonly Vector2 ToggleSize = new(104, 56);
    // Rows run between these margins; the caption takes what the icon and the switch leave, wide enough
    // for the longest caption at the larger text size.
    public const float RowMargin = 30, IconColumn = 72, CaptionGap = 14;

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupSetting.ObjectName, PanelSize);
        frame.Title.Text = "SETTINGS";
        var popup = new PopupSetting { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        popup.m_BtnClose = frame.CloseButton(popup.OnClickClose);
        var captions = frame.Content.AddComponent<SameTextSize>().Labels;
        popup.m_BtnSound = Row(frame.Content, 0, "Sound", UiArt.Sound);
        popup.m_BtnMusic = Row(frame.Content, 1, "Music", UiArt.Music);
        popup.m_BtnVibrate = Row(frame.Content, 2, "Vibration", UiArt.Vibrate);
        popup.m_BtnSymbols = Row(frame.Content, 3, "Tick and cross", UiArt.Tick, "Symbols");
        popup.m_BtnLargeText = Row(frame.Content, 4, "Larger text", UiArt.LargeText, "LargeText");
        popup.m_BtnReducedMotion = Row(frame.Content, 5, "Reduced motion", UiArt.Calm, "ReducedMotion");
        captions.AddRange(frame.Content.Children.Where(n => n.Name.StartsWith("Row")).Select(n => n.Find("Label")!.GetComponent<Label>()!));
        popup.m_ItemLanguage = Ui.Box(frame.Content, "ItemLanguage", new Vector2(40, RowTop + 6 * RowHeight), new Vector2(PanelSize.X - 80, RowHeight), active: false);
        popup.m_BtnHome = frame.WideButton("BtnHome", "HOME", PanelSize.Y - 152, Styles.Secondary, popup.OnClickHome, width: 300).Node;
        Ui.Image(popup.m_BtnHome, "Icon", UiArt.Get(UiArt.Home), new Vector2(24, 16), new Vector2(54, 54));
        // Leaving a case costs a heart; the player reads that before pressing, not after.
        var note = Ui.Label(popup.m_BtnHome, "LbCost", HomeCostNote, new Vector2(-60, 92), new Vector2(420, 30), Styles.Note);
        note.Node.AddComponent(new Localization.LocalizeText { name_code = "setting_home_cost" });
        return frame.Finish(popup);
    }

    public const string HomeCostNote = "Leaving the case costs 1 heart";

    private static ButtonToggle Row(Node content, int index, string caption, string art, string? name = null)
    {
        name ??= caption;
        float top = RowTop + index * RowHeight;
        float rowWidth = PanelSize.X - 2 * RowMargin;
        var row = Ui.Frame(content, "Row" + name, new Vector2(RowMargin, top), new Vector2(rowWidth, RowHeight - 12));
        Ui.Image(row, "Icon", UiArt.Get(art), new Vector2(0, 10), new Vector2(60, 60));
        // The caption keeps clear of the switch at either text size: a larger one shrinks within this width,
        // and the rows' captions shrink together so they stay at one size.
        var labelWidth = rowWidth - ToggleSize.X - IconColumn - CaptionGap;
        Ui.Label(row, "Label", caption, new Vector2(IconColumn, 0), new Vector2(labelWidth, RowHeight - 12), Styles.RowLabel with { Shrink = true, Wrap = false });
        var at = new Vector2(rowWidth - ToggleSize.X, (RowHeight - 12 - ToggleSize.Y) / 2);
        var switchNode = Ui.Box(row, "Btn" + name, at, ToggleSize);
        Ui.TapArea(switchNode);
        var on = Ui.Image(switchNode, "On", UiArt.Get(UiArt.ToggleOn), Vector2.Zero, ToggleSize).Node;
        var off = Ui.Image(switchNode, "Off", UiArt.Get(UiArt.ToggleOff), Vector2.Zero, ToggleSize).Node;
        return switchNode.AddComponent(new ButtonToggle { imgOn = on, imgOff = off });
    }
}
