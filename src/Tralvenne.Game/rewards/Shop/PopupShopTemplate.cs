/*
 * Builds the shop popup's node tree in code and hands back its root. Build makes the frame, the
 * list holder and one hidden template row; Row builds a single card and wires its parts into a
 * ShopItem. The cards start without texts or icon, and ShopItem.SetShopItem fills them from a
 * catalogue entry later. Positions are measured from the top left of the parent.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.Shop;

/// <summary>The shop popup: a list of rows under the title, each a card with icon, name, amount and button.</summary>
public static class PopupShopTemplate
{
    public static readonly Vector2 PanelSize = new(600, 900);
    public static readonly Vector2 RowSize = new(540, 132);
    /// <summary>
    /// A pitch of 146 against a row height of 132 leaves a gap of 14 between neighbouring rows.
    /// </summary>
    public const float ListTop = 100, RowPitch = 146;

    /// <summary>The button's face before a catalogue colour is applied.</summary>
    public static readonly Engine.Mathematics.Color DefaultButton = Palette.Gold;

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupShop.ObjectName, PanelSize);
        frame.Title.Text = "SHOP";
        var popup = new PopupShop { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        popup.CancelButton = frame.CloseButton(popup.OnClickClose);
        // Centres the rows: (600 - 540) / 2 = 30 on each side. The height is 900 - 100 - 40 = 760,
        // which keeps 40 free under the list.
        popup.shopHolder = Ui.Frame(frame.Content, "List", new Vector2((PanelSize.X - RowSize.X) / 2, ListTop), new Vector2(RowSize.X, PanelSize.Y - ListTop - 40));
        popup.template_ShopItem = Row(popup.shopHolder, "Template");
        // The template carries no shop entry, so it must stay hidden.
        popup.template_ShopItem.Node.SetActive(false);
        return frame.Finish(popup);
    }

    /// <summary>A new row under <paramref name="list"/> at the top of the list.</summary>
    public static ShopItem Row(Node list, string name)
    {
        var card = Ui.Box(list, name, Vector2.Zero, RowSize);
        Ui.Paint(card, RewardArt.Get(RewardArt.DaySlot), slice: 30);
        var icon = Ui.Image(card, "Icon", null, new Vector2(18, 18), new Vector2(96, 96));
        var title = Ui.Label(card, "LbName", "", new Vector2(128, 22), new Vector2(210, 44), RewardArt.RowName);
        var offer = Ui.Label(card, "LbOffer", "", new Vector2(128, 66), new Vector2(210, 46), RewardArt.RowOffer);
        // The component has to exist before the button, which takes its ClickBuy as handler. The
        // button's own parts are therefore assigned afterwards.
        var item = card.AddComponent(new ShopItem { imgIcon = icon, txtName = title, txtOffer = offer });
        var button = Ui.Button(card, "BtnBuy", new Vector2(RowSize.X - 190, 26), new Vector2(172, 80),
            new ButtonStyle(UiArt.Get(UiArt.ButtonPlain), DefaultButton, Styles.CaptionLight) { SliceBorder = Styles.ButtonSlice }, "", item.ClickBuy);
        button.HoverLighten = 0.2f;
        item.btnImg = button.Node.GetComponent<Engine.UI.Image>();
        // Relies on Ui.Button naming its text node "Caption"; another name there would fail here.
        item.txtPrice = button.Node.Find("Caption")!.GetComponent<Engine.UI.Label>();
        // The mark spans 12 to 64 on the button, ending where SetShopItem starts the caption of a
        // video entry.
        item.imgWatchAd = Ui.Image(button.Node, "Video", RewardArt.Get(RewardArt.VideoMark), new Vector2(ShopItem.VideoMarkRight - 52, 20), new Vector2(52, 39));
        return item;
    }
}
