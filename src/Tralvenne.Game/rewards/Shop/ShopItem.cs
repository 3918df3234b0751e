using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Rewards.Shop;

/// <summary>One row of the shop: icon, name, amount and the button (its price, or "Free" with the video mark).</summary>
public sealed class ShopItem : Component
{
    public const string IconFolder = "Images/Shop/";
    public const string PackUnit = "usd";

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
        if (btnImg is not null && shopItem.data?.btn_color is { Length: > 0 } colour) btnImg.Color = MyUtils.ParseColor(colour);
        bool video = !IsPack(shopItem);
        imgWatchAd?.Node.SetActive(video);
        if (txtPrice is not null)
        {
            txtPrice.Text = video ? "Free" : "GET";
            // The caption moves aside for the video mark.
            if (txtPrice.Node.Rect is { } rect) rect.AnchoredPosition = new System.Numerics.Vector2(video ? 22 : 0, 0);
        }
    }

    public void ClickBuy()
    {
        if (_shopItem is { } item) ClickBuyAction?.Invoke(item);
    }
}
