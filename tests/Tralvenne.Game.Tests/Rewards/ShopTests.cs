/*
 * Runs the shop popup over a small catalogue written by the test, and checks its rows, its
 * payments and its close notification. Opening the popup builds one row per catalogue entry;
 * clicking a row either pays its coins at once or asks for a video first. The constructor fetches
 * the popup and registers a counter for the close event, and each test then opens the shop itself.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data;
using Tralvenne.Game.Rewards.Shop;
using Tralvenne.Game.Tests.Player;

namespace Tralvenne.Game.Tests.Retention;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// The two entries differ on purpose. The first has a translation, a colour and a video price;
    /// the second lacks the first two and has a hint of 0, so it shows the fallbacks.
    /// </summary>
    private static readonly string Content = PlayerGame.ContentWithCatalogue(
        ("DBShopItem", """
            [
              { "id": 1, "version": 1, "name_code": "shop_free", "price_unit": "video", "hint": 5, "data": { "btn_color": "FF0000" } },
              { "id": 2, "version": 1, "name_code": "shop_pack", "price_unit": "usd", "hint": 0, "data": { "btn_color": "" } }
            ]
            """),
        ("DBGameLanguage", """[{ "id": 1, "version": 1, "name_code": "shop_free", "languages": { "en": "Free coins" } }]"""),
        ("DBConfigVersion", "[]"));

    private readonly RewardsGame _game = new(Content);
    private readonly PopupShop _shop;
    private readonly CloseCounter _closes;

    public ShopTests()
    {
        // The game is built by its field initialiser before this body runs, so a current world
        // exists when the popup is fetched.
        _shop = PopupShop.getInstance()!;
        _closes = _game.World.SceneRoot.AddComponent<CloseCounter>();
        NotificationCenter.DefaultCenter.AddObserver(_closes, NotificationKey.OnShopClose);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive children of the holder are left out, so only rows the player could see are counted.
    /// </summary>
    private List<ShopItem> Rows() =>
        _shop.shopHolder!.Children.Where(n => n.ActiveSelf).Select(n => n.GetComponent<ShopItem>()!).ToList();

    private sealed class CloseCounter : Component
    {
        public int Count;
        public void OnShopClose() => Count++;
    }

    [Fact]
    public void Each_row_shows_its_entry_in_the_catalogue_order_and_a_second_opening_rebuilds_the_list()
    {
        _shop.Show();
        _shop.OnClickClose();
        _shop.Show();
        var rows = Rows();
        Assert.Equal(["shop_free", "shop_pack"], rows.Select(r => r._shopItem!.name_code));
        // Counted again after a frame, since rows of the first opening must not come back beside
        // the new ones.
        _game.Host.Frame();
        Assert.Equal(2, Rows().Count);

        var video = rows[0];
        Assert.Equal(("Free coins", "x5", "Free", true), (video.txtName!.Text, video.txtOffer!.Text, video.txtPrice!.Text, video.imgWatchAd!.Node.ActiveSelf));
        Assert.Equal(Engine.Mathematics.Color.FromBytes(255, 0, 0), video.btnImg!.Color);
        var pack = rows[1];
        // With no translation the name falls back to the name code, and a hint of 0 leaves the
        // offer empty instead of showing x0.
        Assert.Equal(("shop_pack", "", "Free", false), (pack.txtName!.Text, pack.txtOffer!.Text, pack.txtPrice!.Text, pack.imgWatchAd!.Node.ActiveSelf));
        Assert.Equal(PopupShopTemplate.DefaultButton, pack.btnImg!.Color);
    }

    [Fact]
    public void A_video_entry_pays_after_a_full_video_only_and_a_pack_of_zero_pays_nothing()
    {
        _shop.Show();
        var rows = Rows();
        rows[1].ClickBuy();
        Assert.Equal((0, 0), (_game.Coins, _game.Ads.RewardedShows));
        rows[0].ClickBuy();
        // Ends the video without a reward, so the second of simulated time that follows must bring
        // no coins.
        _game.Ads.Unused();
        _game.Host.Advance(1);
        Assert.Equal(0, _game.Coins);
        rows[0].ClickBuy();
        _game.WatchVideo();
        Assert.Equal(5, _game.Coins);
        Assert.Contains(_game.Effects.Bursts, b => b.Type == Game.Player.CurrencyType.Coin);
        Assert.True(_shop.IsOpen);
    }

    [Fact]
    public void Closing_posts_the_close_once()
    {
        _shop.Show();
        _shop.OnClickClose();
        // The second close meets a popup that is already closed and must not notify the observers
        // again.
        _shop.OnClickClose();
        _game.Host.Advance(1);
        Assert.Equal(1, _closes.Count);
    }

    [Fact]
    public void A_catalogue_updated_since_the_last_opening_shows_its_new_rows()
    {
        _shop.Show();
        _shop.OnClickClose();
        // The catalogue is replaced while the shop is closed, so the next Show has to read it
        // afresh rather than reuse its earlier rows. The new entry is not a video one, so its 7
        // coins arrive without an ad.
        DBHelper.ReplaceItems(new List<DBShopItem> { new() { id = 9, version = 2, name_code = "shop_new", price_unit = "usd", hint = 7 } });
        _shop.Show();
        Assert.Equal(["shop_new"], Rows().Select(r => r._shopItem!.name_code));
        Rows()[0].ClickBuy();
        Assert.Equal(7, _game.Coins);
    }
}
