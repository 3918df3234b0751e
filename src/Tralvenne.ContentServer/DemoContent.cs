using Microsoft.Data.Sqlite;

namespace Tralvenne.ContentServer;

/// <summary>What a new server database starts with, so local play has something newer than the packaged
/// catalogue: version 2 of both tables for the sets "main" and "update_7", and a few remote values.</summary>
public static class DemoContent
{
    public static readonly string[] ConfigSets = ["main", "update_7"];

    public static void Seed(ContentStore store, SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        int id = 1;
        foreach (var set in ConfigSets)
        {
            store.SetVersion(c, id++, "language", 2, set);
            store.SetVersion(c, id++, "shop_item", 2, set);
            store.AddLanguage(c, set, 1, 2, "pack_small", new Dictionary<string, string> { ["en"] = "Small pack", ["fr"] = "Petit lot" });
            store.AddLanguage(c, set, 2, 2, "pack_big", new Dictionary<string, string> { ["en"] = "Big pack", ["fr"] = "Grand lot" });
            store.AddLanguage(c, set, 3, 2, "server_hello", new Dictionary<string, string> { ["en"] = "Fresh from the server", ["fr"] = "Tout frais du serveur" });
            store.AddShopItem(c, set, 1, 2, "pack_small", "ad", 1, "");
            store.AddShopItem(c, set, 2, 2, "pack_big", "coin", 5, "#FFAA00");
            store.SetRemoteValue(c, set, "ads_interval", "20");
            store.SetRemoteValue(c, set, "fullads_enable", "1");
            store.SetRemoteValue(c, set, "user_segment", "local");
        }
        tx.Commit();
    }
}
