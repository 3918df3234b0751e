using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Rewards.Shop;

/// <summary>One row of the shop: icon, name, amount and the button with its price: "Free" (with the video
/// mark for an entry paid by a video).</summary>
public sealed class ShopItem : Component
{
    public const string IconFolder = "Images/Shop/";
    public const string PackUnit = "usd";
    public const string Free = "Free";

    /// <summary>Where the video mark on the button ends, from the button's left side.</summary>
    public const float VideoMarkRight = 64;

    public Image? imgIcon;
    public Label? txtName, txtOffer, txtPrice;
    public Image? btnImg, imgWatchAd;
    public Action<DBShopItem>? ClickBuyAction;
    public DBShopItem? _shopItem;

    public static bool IsPack(DBShopItem item) => item.price_unit == PackUnit;

    public void SetShopItem(DBShopItem shopItem)
    {
        _shopItem = shopItem;
        string code = shopItem.name_code ?? "";
        if (imgIcon is not null) imgIcon.Sprite = code.Length == 0 ? null : World.Assets.LoadSprite(IconFolder + code);
        if (txtName is not null) txtName.Text = LanguageUtils.GetLocalizeShort(code);
        if (txtOffer is not null) txtOffer.Text = shopItem.hint > 0 ? "x" + shopItem.hint.ToString(CultureInfo.InvariantCulture) : "";
        if (btnImg is not null && shopItem.data?.btn_color is { Length: > 0 } colour) Tint(MyUtils.ParseColor(colour));
        bool video = !IsPack(shopItem);
        imgWatchAd?.Node.SetActive(video);
        if (txtPrice is not null)
        {
            // A pack is granted as soon as it is chosen, so it costs nothing either: the button says so
            // rather than a bare verb that leaves the player guessing at a price.
            txtPrice.Text = Free;
            // The caption moves aside for the video mark.
            if (txtPrice.Node.Rect is { } rect && btnImg?.Node.Rect is { } button)
            {
                float inset = Engine.UI.Kit.Ui.CaptionInset(button.SizeDelta);
                Engine.UI.Kit.Ui.InsetCaption(rect, video ? VideoMarkRight : inset, inset);
            }
        }
    }

    // The button's own states follow the colour too, so hovering or pressing it keeps the catalogue's
    // colour, a little lighter or darker, instead of going back to the template's.
    private void Tint(Color colour)
    {
        btnImg!.Color = colour;
        if (btnImg.GetComponent<Button>() is not { } button) return;
        button.NormalColor = colour;
        button.PressedColor = new Color(colour.R * 0.8f, colour.G * 0.8f, colour.B * 0.8f, colour.A);
        button.HoverLighten = 0.2f;
    }

    public void ClickBuy()
    {
        if (_shopItem is { } item) ClickBuyAction?.Invoke(item);
    }
}
