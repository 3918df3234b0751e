using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards.Shop;

/// <summary>
/// The coin shop: one row per catalogue entry, rebuilt on every opening so a refreshed catalogue shows at
/// once. A pack is granted when chosen, a video entry after its video. Closing posts "OnShopClose".
/// </summary>
public sealed class PopupShop : Popup
{
    public const string TemplatePath = "Prefabs/UI/Shop/PopupShop";
    public const string ObjectName = "PopupShop";

    public ShopItem? template_ShopItem;
    public Node? shopHolder;

    public static PopupShop? instance => Singletons.Registered<PopupShop>();

    public static PopupShop? getInstance() =>
        instance ?? UiTemplates.InstantiatePersistent<PopupShop>(TemplatePath);

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }

    public override void Show()
    {
        base.Show();
        LoadItems();
    }

    public void LoadItems()
    {
        if (shopHolder is null || template_ShopItem is null) return;
        var rows = DBHelper.GetList<DBShopItem>();
        // Old rows are switched off before they go at the end of the frame, so a second opening in the
        // same frame cannot show them beside the new ones. The template itself stays, switched off.
        foreach (var child in shopHolder.Children.ToArray())
        {
            if (child == template_ShopItem.Node || !child.ActiveSelf) continue;
            child.SetActive(false);
            child.Destroy();
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var item = PopupShopTemplate.Row(shopHolder, "ShopItem" + i);
            MyUtils.CloneRectTransform(item.RectTransform, template_ShopItem.RectTransform);
            item.RectTransform.AnchoredPosition += new System.Numerics.Vector2(0, i * PopupShopTemplate.RowPitch);
            item.Node.SetActive(true);
            item.SetShopItem(rows[i]);
            item.ClickBuyAction = ClickBuyAction;
        }
    }

    public void ClickBuyAction(DBShopItem item)
    {
        if (!IsOpen) return;
        if (ShopItem.IsPack(item))
        {
            GetShopItem(item);
            return;
        }
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (ok && IsOpen && !IsDestroyed) GetShopItem(item);
        }, AdPlacements.Shop);
    }

    public void GetShopItem(DBShopItem item)
    {
        if (item.hint > 0) GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, item.hint);
    }

    public void OnClickClose()
    {
        if (!IsOpen) return;
        Hide();
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnShopClose);
    }

    public override void OnBack() => OnClickClose();
}
