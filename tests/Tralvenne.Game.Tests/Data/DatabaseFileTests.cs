/*
 * Follows the catalogue file from the package into the data folder: the first copy, the merge of
 * newer packaged rows, and the replacement of a damaged file. Tests that need a later start end
 * one PlayerGame and open a second on the same data folder, rebuilding the package in between with
 * CatalogueBuilder. Two tests damage the package itself, and the last compares the shipped
 * catalogue with its JSON sources.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Data;
using Tralvenne.Game.Tests.Player;

namespace Tralvenne.Game.Tests.Catalogue;

public class DatabaseFileTests
{
    private const string Shop = """[{"id": 1, "version": 1, "name_code": "pack_a", "price_unit": "usd", "hint": 100, "data": {"btn_color": "FF0000"}}]""";
    /// <summary>
    /// Keeps id 1 and raises the version to 2, so a merge by version has to replace the older row
    /// and not add a second one.
    /// </summary>
    private const string ShopV2 = """[{"id": 1, "version": 2, "name_code": "pack_b", "price_unit": "usd", "hint": 900}]""";

    private static string DbPath(PlayerGame g) => Path.Combine(g.DataPath, "vlx_database.db");

    [Fact]
    public void The_first_start_copies_the_packaged_catalogue_and_a_later_start_keeps_its_own_file_with_the_packages_newer_rows()
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", Shop));
        string data;
        using (var g = new PlayerGame(content))
        {
            // The path is kept beyond the using block, because the second game must start on the
            // folder the first one leaves behind.
            data = g.DataPath;
            var item = Assert.Single(DBHelper.GetList<DBShopItem>());
            Assert.Equal(("pack_a", 100, "FF0000"), (item.name_code, item.hint, item.data?.btn_color));
            Assert.True(g.Logged(LogLevel.Info, "Database not in Persistent path"));
            Assert.True(g.Logged(LogLevel.Info, "Final PATH: " + g.DataPath + "/vlx_database.db"));
            // No temporary file may remain beside the finished copy.
            Assert.False(File.Exists(DbPath(g) + ".tmp"));
        }
        // Changing the source and rebuilding the package imitates a newer release of the game. The
        // copy in the data folder still holds version 1.
        File.WriteAllText(Path.Combine(content, "Database", "DBShopItem.json"), ShopV2);
        CatalogueBuilder.Build(Path.Combine(content, "Database"), Path.Combine(content, CatalogueBuilder.PackagedFile));

        using var next = new PlayerGame(content, data);
        // The package's version 2 beats the copy's version 1, so "pack_b" takes the place of
        // "pack_a" and the log reports one newer row.
        Assert.Equal("pack_b", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        Assert.False(next.Logged(LogLevel.Info, "Database not in Persistent path"));
        Assert.True(next.Logged(LogLevel.Info, "took 1 newer row(s) from the package"));
    }

    [Fact]
    public void A_row_the_copy_holds_at_a_higher_version_than_the_package_is_kept()
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", Shop));
        string data;
        using (var g = new PlayerGame(content))
        {
            data = g.DataPath;
            // As a content-server update would have left it: the same row at a later version.
            DBHelper.SaveConfigs(new List<DBShopItem> { new() { id = 1, version = 7, name_code = "pack_server", hint = 5, price_unit = "usd" } });
        }
        File.WriteAllText(Path.Combine(content, "Database", "DBShopItem.json"), ShopV2);
        CatalogueBuilder.Build(Path.Combine(content, "Database"), Path.Combine(content, CatalogueBuilder.PackagedFile));

        using var next = new PlayerGame(content, data);
        // The copy's version 7 is above the package's 2, so the merge leaves the row alone.
        Assert.Equal("pack_server", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("not a database")]
    public void A_damaged_catalogue_in_the_data_folder_is_kept_aside_and_replaced_by_a_fresh_copy(string damage)
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", Shop));
        using var g = new PlayerGame(content);
        var packaged = File.ReadAllBytes(Path.Combine(content, CatalogueBuilder.PackagedFile));
        // The three cases differ in what SQLite sees. An empty file opens as a valid database
        // without tables, the half file still starts with a proper header, and the text has no
        // header at all.
        byte[] broken = damage switch
        {
            "empty" => [],
            "truncated" => packaged[..(packaged.Length / 2)],
            _ => "player notes, not a database"u8.ToArray(),
        };
        // The damage is written after the game has started, so the read below has to notice it and
        // recover within the same run.
        File.WriteAllBytes(DbPath(g), broken);

        Assert.Equal("pack_a", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        Assert.True(g.Logged(LogLevel.Error, "is damaged"));
        var aside = Assert.Single(Directory.GetFiles(g.DataPath, "vlx_database.db.broken-*"));
        // The file set aside must hold the damaged bytes unchanged, so nothing the player had is
        // lost.
        Assert.Equal(broken, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_damaged_packaged_catalogue_is_an_error_naming_the_file_and_reads_as_empty()
    {
        // The text begins with the header of a real SQLite file and has no valid database behind
        // it, so a check of the header alone would accept it.
        var content = TestGame.ContentWith(("vlx_database.db", "SQLite format 3\0 but nothing else"));
        using var g = new PlayerGame(content);
        Assert.Empty(DBHelper.GetList<DBShopItem>());
        Assert.True(g.Logged(LogLevel.Error, "List error:the packaged database '" + Path.Combine(content, "vlx_database.db") + "' is damaged"));
        // A damaged package must not be copied, or the data folder would end up with a broken
        // catalogue as well.
        Assert.False(File.Exists(DbPath(g)));
    }

    [Fact]
    public void A_damaged_packaged_catalogue_fails_the_update_and_needs_it_with_errors_naming_the_file()
    {
        var content = TestGame.ContentWith(("vlx_database.db", "SQLite format 3\0 but nothing else"));
        using var g = new PlayerGame(content);
        bool? finished = null;
        Game.Data.Api.APIHelper.UpdateGameVersion(ok => finished = ok);
        // No frame is run before this assert, so the callback has to come before UpdateGameVersion
        // returns; a null would fail here too.
        Assert.False(finished);
        Assert.True(g.Logged(LogLevel.Error, $"catalogue update: the local versions in '{DbPath(g)}' cannot be read"));

        // Versions that cannot be read count as needing an update, so the answer is true and the
        // reason goes to the log.
        Assert.True(Game.Data.Api.APIHelper.IsNeedUpdateVersion());
        Assert.True(g.Logged(LogLevel.Error, $"catalogue version check: the local versions in '{DbPath(g)}' cannot be read"));
    }

    [Fact]
    public void The_shipped_catalogue_holds_exactly_what_its_sources_say()
    {
        // Started without a content folder of the test's own, so ContentRoot leads to the
        // catalogue that ships with the game.
        using var g = new PlayerGame();
        var content = g.World.Assets.ContentRoot;
        var rebuilt = Path.Combine(Path.GetTempPath(), "tralvenne-catalogue-" + Guid.NewGuid().ToString("N")[..10] + ".db");
        CatalogueBuilder.Build(Path.Combine(content, CatalogueBuilder.SourceFolder), rebuilt);
        // Compares dumped tables and not file bytes, since two SQLite files can hold the same rows
        // and still differ in layout.
        Assert.Equal(CatalogueBuilder.DumpTables(rebuilt), CatalogueBuilder.DumpTables(Path.Combine(content, CatalogueBuilder.PackagedFile)));
        File.Delete(rebuilt);
    }
}
