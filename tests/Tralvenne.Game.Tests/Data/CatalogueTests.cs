/*
 * Checks the catalogue's reads and writes through three layers: DBService on the database,
 * MemoryCache in memory, and DBHelper, which joins the two. Most tests start a PlayerGame on a
 * small catalogue, write rows and read them back through one or more layers. The cache is keyed by
 * name_code, while the table can hold several rows with the same code, and several tests turn on
 * that difference.
 */
using Tralvenne.Game.Data;
using Tralvenne.Game.Tests.Player;

namespace Tralvenne.Game.Tests.Catalogue;

public class CatalogueTests
{
    /// <summary>
    /// The hint acts as a marker: where two rows share a code, it shows which one's values
    /// survived.
    /// </summary>
    private static DBShopItem Item(int id, string code, int hint) => new() { id = id, name_code = code, hint = hint, price_unit = "usd" };

    [Fact]
    public void Rows_sharing_a_code_come_back_once_from_the_cache_with_the_later_values_at_the_earlier_place()
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", """
            [{"id": 1, "name_code": "a", "hint": 1}, {"id": 2, "name_code": "b", "hint": 2}, {"id": 3, "name_code": "a", "hint": 3},
             {"id": 4, "name_code": "", "hint": 4}]
            """));
        using var g = new PlayerGame(content);
        // The order of these two calls matters. The first reads the table, returns all four rows
        // and fills the cache; the second is answered from the cache. There "a" keeps its first
        // place but takes hint 3 from the third row, and the row with an empty code is dropped.
        Assert.Equal([1, 2, 3, 4], DBHelper.GetList<DBShopItem>().Select(i => i.hint));
        Assert.Equal([("a", 3), ("b", 2)], DBHelper.GetList<DBShopItem>().Select(i => (i.name_code, i.hint)));
        Assert.Equal(2, DBHelper.GetItemById<DBShopItem>("b")?.hint);
    }

    [Fact]
    public void Null_lists_leave_or_empty_the_table_as_each_operation_says()
    {
        using var g = new PlayerGame(PlayerGame.ContentWithCatalogue(("DBShopItem", "[]")));
        var db = DBService.getInstance();
        DBHelper.SaveConfigs(new List<DBShopItem> { Item(1, "a", 1), Item(2, "b", 2) });

        // Null means nothing to save, so table and cache keep both rows. An empty list, tried
        // next, is a real value and clears them.
        DBHelper.SaveConfigs<DBShopItem>(null);
        Assert.Equal(2, db.GetList<DBShopItem>().Count);
        Assert.Equal(2, DBHelper.Cache.GetCacheTable<DBShopItem>().Count);

        DBHelper.SaveConfigs(new List<DBShopItem>());
        Assert.Empty(db.GetList<DBShopItem>());
        Assert.True(DBHelper.Cache.NeedReloadCache<DBShopItem>());

        DBHelper.ReplaceItems(new List<DBShopItem> { Item(3, "c", 3) });
        Assert.Equal("c", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        // Unlike SaveConfigs, ReplaceItems treats null as an empty list and clears the table.
        DBHelper.ReplaceItems<DBShopItem>(null);
        Assert.Empty(db.GetList<DBShopItem>());
        Assert.Empty(DBHelper.GetList<DBShopItem>());
    }

    [Fact]
    public void Writes_reach_both_the_cache_and_the_file()
    {
        string data;
        using (var g = new PlayerGame(PlayerGame.ContentWithCatalogue()))
        {
            data = g.DataPath;
            DBHelper.AddNewItem(Item(1, "a", 1));
            // The first item has the id and code of the row added before, so it replaces that row
            // and hint 1 becomes 10; the second is appended.
            DBHelper.AddNewItems(new List<DBShopItem> { Item(1, "a", 10), Item(2, "b", 2) });
            Assert.Equal([10, 2], DBHelper.GetList<DBShopItem>().Select(i => i.hint));
            var versions = new List<DBConfigVersion> { new("language", 4) { id = 1 }, new("shop_item", 2) { id = 2 } };
            DBService.getInstance().SaveConfigVersions(versions);
            // An empty list must not wipe the versions just saved; the next game still reads 4 for
            // "language".
            DBService.getInstance().SaveConfigVersions([]);
        }
        // Opens the same data folder after the first game has been disposed, so the values have to
        // come from what was written there.
        using var next = new PlayerGame(PlayerGame.ContentWithCatalogue(), data);
        Assert.Equal([10, 2], DBHelper.GetList<DBShopItem>().Select(i => i.hint));
        Assert.Equal(4, DBHelper.GetVersionInt("language", 0));
        // The lookup is case-sensitive: "Language" is not found and the given default of -1 comes
        // back.
        Assert.Equal(-1, DBHelper.GetVersionInt("Language", -1));
    }

    [Fact]
    public void Tasks_get_their_id_on_insert_and_pending_ones_are_filtered_by_tries_code_type_and_data()
    {
        using var g = new PlayerGame(PlayerGame.ContentWithCatalogue());
        var db = DBService.getInstance();
        var first = new DBUpdateTask { name_code = "coins", type = TaskConstant.TYPE_INCREMENT, data = "5", retry_count = 1 };
        Assert.Equal("", first.getId());
        // The insert writes the new id into the object passed in and returns that same object, so
        // callers can go on using their reference.
        Assert.Same(first, db.AddOfflineItem(first));
        Assert.Equal("1", first.getId());
        db.AddOfflineItems(new List<DBUpdateTask>
        {
            new() { name_code = "coins", type = TaskConstant.TYPE_INCREMENT, data = "9", retry_count = 3 },
            new() { name_code = "coins", type = TaskConstant.TYPE_OVERRIDE, data = "5" },
            new() { name_code = "coins", type = TaskConstant.TYPE_INCREMENT, data = "5", status = TaskConstant.STATUS_COMPLETE },
        });
        // Of four tasks the completed one is left out, which gives 3. A limit of 0 means no limit
        // on tries.
        Assert.Equal(3, db.GetPendingUpdateTask(0).Count);
        // With a limit of 2 the task that has been tried 3 times drops out as well.
        Assert.Equal(2, db.GetPendingUpdateTask(2).Count);
        // The override and completed tasks fall away, leaving the increments with data "9" and
        // "5"; adding the data "5" below leaves only the first.
        Assert.Equal(2, db.GetPendingTaskByNameCode("coins", TaskConstant.TYPE_INCREMENT, 0).Count);
        Assert.Equal(first.id, Assert.Single(db.GetPendingTaskByNameCode("coins", TaskConstant.TYPE_INCREMENT, "5", 0)).id);

        first.status = TaskConstant.STATUS_FAILED;
        // The status set on the object counts for the query once UpdateItem has stored it; a
        // failed task is no longer pending.
        db.UpdateItem(first);
        Assert.Empty(db.GetPendingTaskByNameCode("coins", TaskConstant.TYPE_INCREMENT, "5", 0));
    }

    [Fact]
    public void The_memory_cache_keeps_first_insertion_order_and_ignores_records_without_a_key()
    {
        var cache = new MemoryCache();
        Assert.True(cache.NeedReloadCache<DBShopItem>());
        var table = cache.GetCacheTable<DBShopItem>();
        // A table that has had nothing stored gives null, not an empty list.
        Assert.Null(table.GetListItems());
        table.AddItems([Item(1, "x", 1), Item(2, "y", 2), Item(3, "", 3), Item(4, "x", 4)]);
        table.SaveItem(null);
        // "x" keeps the first place with the values of item 4. The item with an empty code and the
        // null are ignored.
        Assert.Equal([4, 2], table.GetListItems()!.Select(i => i.hint));
        table.DeleteIds(["x"]);
        // Deleting "x" gives up its place, so saving it again puts it at the end, after "y".
        table.SaveItem(Item(5, "x", 5));
        Assert.Equal([2, 5], table.GetListItems()!.Select(i => i.hint));
        Assert.Same(table, cache.GetCacheTable<DBShopItem>());
        cache.ClearCache();
        Assert.True(cache.NeedReloadCache<DBShopItem>());
    }
}
