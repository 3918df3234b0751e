/*
 * Damages or blocks the catalogue in a data folder, lets a PlayerGame use that folder, and checks
 * which rows DBHelper returns and what remains on disk. Downloaded prepares most cases by running
 * a first game that stores one row and then ends. The name_code tells where a row came from:
 * "pack_a" from the package, "downloaded" from the data folder, "pack_new" from the update reply.
 * The last test instead makes an update fail inside a running game and compares the database with
 * the cache.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Data;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests.Player;

namespace Tralvenne.Game.Tests.Catalogue;

/// <summary>The catalogue in the data folder is the old one or the new one after any failure, never a mix,
/// and a file that merely cannot be read is left alone.</summary>
public class CatalogueFaultTests
{
    /// <summary>
    /// Has the same id 1 as the row made by Item, so the two compete for one place and the
    /// name_code shows which of them won.
    /// </summary>
    private const string Shop = """[{"id": 1, "version": 1, "name_code": "pack_a", "price_unit": "usd", "hint": 100}]""";
    private const string Texts = """[{"id": 1, "version": 1, "name_code": "hello", "languages": {"en": "Hello"}}]""";

    private static string DbPath(string data) => Path.Combine(data, "vlx_database.db");

    // Downloaded rows come at a later version than the package's, as an update from the server does.
    private static DBShopItem Item(string code) => new() { id = 1, version = 2, name_code = code, hint = 5, price_unit = "usd" };

    /// <summary>A data folder whose catalogue holds a downloaded shop row that the package does not have.</summary>
    private static (string content, string data) Downloaded()
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", Shop), ("DBGameLanguage", Texts));
        // The game is disposed when the method returns, after the tuple is built, so callers can
        // move, copy or lock the file with no game running on it.
        using var g = new PlayerGame(content);
        DBHelper.SaveConfigs(new List<DBShopItem> { Item("downloaded") });
        return (content, g.DataPath);
    }

    /// <summary>
    /// The first star allows text between .db and .broken-, the last takes whatever follows, so a
    /// set-aside journal is found as well as a set-aside database.
    /// </summary>
    private static string[] BrokenCopies(string data) => Directory.GetFiles(data, "vlx_database.db*.broken-*");

    [Fact]
    public void A_write_cut_off_by_a_kill_rolls_back_to_the_old_catalogue()
    {
        var (content, data) = Downloaded();
        var afterKill = Path.Combine(Path.GetTempPath(), "tralvenne-killed-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(afterKill);
        // Without pooling, disposing the connection closes the file instead of keeping a handle
        // open for reuse.
        using (var writer = new SqliteConnection($"Data Source={DbPath(data)};Pooling=False"))
        {
            writer.Open();
            using var cmd = writer.CreateCommand();
            // A tiny page cache makes the write spill changed pages into the file before it commits.
            cmd.CommandText = "PRAGMA cache_size = 1; BEGIN; DELETE FROM DBShopItem;";
            cmd.ExecuteNonQuery();
            // 200 rows of over 900 characters make more than 180,000 characters, far beyond a
            // cache of one page, so changed pages must go to the file while the transaction is
            // still open.
            for (int i = 0; i < 200; i++)
            {
                cmd.CommandText = $"INSERT INTO DBShopItem (id, name_code, hint) VALUES ({i + 10}, 'half_{i}_{new string('x', 900)}', {i})";
                cmd.ExecuteNonQuery();
            }
            // The files as a kill at this moment leaves them: the changed database and its hot journal.
            Assert.True(File.Exists(DbPath(data) + "-journal"));
            // Both files are copied while the transaction is open. Once the writer is disposed,
            // SQLite rolls back and removes the journal, and there would be no interrupted write
            // left to test.
            File.Copy(DbPath(data), DbPath(afterKill));
            // SQLite looks for a journal under the database's own name plus "-journal", so the
            // copy has to keep that pairing.
            File.Copy(DbPath(data) + "-journal", DbPath(afterKill) + "-journal");
        }

        using var next = new PlayerGame(content, afterKill);
        // A single "downloaded" row proves that both the DELETE and the half-written inserts were
        // undone.
        Assert.Equal("downloaded", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        Assert.Empty(BrokenCopies(afterKill));
        // SQLite deletes a hot journal after playing it back, so its absence fits a finished
        // rollback.
        Assert.False(File.Exists(DbPath(afterKill) + "-journal"));
    }

    [Fact]
    public void A_journal_whose_catalogue_is_gone_is_kept_aside_and_not_replayed_into_the_fresh_copy()
    {
        var content = PlayerGame.ContentWithCatalogue(("DBShopItem", Shop));
        var data = Path.Combine(Path.GetTempPath(), "tralvenne-orphan-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        // The data folder holds a journal but no database. The plain text lets the test recognise
        // the content again at the end.
        File.WriteAllText(DbPath(data) + "-journal", "a journal left behind");

        using var g = new PlayerGame(content, data);
        Assert.Equal("pack_a", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        // Exactly one file is set aside, the journal, since there was no database to keep.
        var aside = Assert.Single(BrokenCopies(data));
        Assert.EndsWith("-journal", aside);
        Assert.Equal("a journal left behind", File.ReadAllText(aside));
    }

    [Fact]
    public void A_linked_catalogue_is_measured_by_the_file_it_points_to_and_keeps_its_update()
    {
        var (content, data) = Downloaded();
        var real = Path.Combine(data, "kept", "catalogue.db");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        // The real file moves into a subfolder and the link takes its old name, so the game still
        // opens the usual path.
        File.Move(DbPath(data), real);
        File.CreateSymbolicLink(DbPath(data), real);

        using var g = new PlayerGame(content, data);
        Assert.Equal("downloaded", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        Assert.Empty(BrokenCopies(data));
        // An unchanged link target shows that the start did not replace the link with a plain copy
        // of the catalogue.
        Assert.Equal(real, new FileInfo(DbPath(data)).LinkTarget);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_unreadable_catalogue_reads_as_empty_and_is_left_as_it_is()
    {
        Skip.If(Environment.UserName == "root", "root reads files whatever their mode, so mode 000 cannot make one unreadable");
        var (content, data) = Downloaded();
        // Read before the mode is taken away, as the bytes are out of reach afterwards.
        var before = File.ReadAllBytes(DbPath(data));
        File.SetUnixFileMode(DbPath(data), UnixFileMode.None);
        try
        {
            using var g = new PlayerGame(content, data);
            Assert.Empty(DBHelper.GetList<DBShopItem>());
            Assert.True(g.Logged(LogLevel.Error, DbPath(data)));
        }
        finally { File.SetUnixFileMode(DbPath(data), UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        // Runs after the finally block has restored the mode, without which this read would fail
        // too.
        Assert.Equal(before, File.ReadAllBytes(DbPath(data)));
        Assert.Empty(BrokenCopies(data));
    }

    /// <summary>
    /// Answers any request at once with status 200 and the given body, so the update runs without a
    /// network.
    /// </summary>
    private sealed class CannedHttp(string body) : IHttpService
    {
        public Task<HttpReply?> SendAsync(HttpRequestSpec request) => Task.FromResult<HttpReply?>(new HttpReply(200, body));
    }

    /// <summary>
    /// The rows carry version 3, above the stored text at version 1 and the downloaded shop row at
    /// version 2, so a successful update replaces both.
    /// </summary>
    private const string UpdateReply = """
        {"success":1,"error_code":0,"data":{
          "versions":[{"id":7,"name":"language","version":3,"config_set_name":"main"},{"id":8,"name":"shop_item","version":3,"config_set_name":"main"}],
          "languages":[{"id":1,"version":3,"name_code":"hello","languages":{"en":"Hi"}}],
          "shop_items":[{"id":1,"version":3,"name_code":"pack_new","price_unit":"ad","hint":1,"data":{"btn_color":""}}]}}
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_update_is_stored_whole_or_not_at_all_and_the_cache_follows_the_file(bool diskFillsUp)
    {
        var (content, data) = Downloaded();
        using var g = new PlayerGame(content, data);
        // These two reads put the old rows into the cache. Without them the last asserts could not
        // catch a cache that kept stale rows after the update.
        Assert.Equal("Hello", DBHelper.GetLanguageByNameCode("hello")?.languages?["en"]);
        Assert.Equal("downloaded", Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
        if (diskFillsUp)
            using (var cmd = DBService.getInstance().GetConnection().CreateCommand())
            {
                // The shop table cannot take rows, as on a disk that fills up after the texts were written.
                cmd.CommandText = "CREATE TRIGGER no_room BEFORE INSERT ON DBShopItem BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END";
                // The trigger is not a TEMP one, so it is stored in the database and also fires
                // for inserts made over another connection.
                cmd.ExecuteNonQuery();
            }
        GameServices.Http = new CannedHttp(UpdateReply);
        APIService.getInstance().API_ENDPOINT = "http://127.0.0.1:9";

        // Stays null until the callback runs, which the loop below waits for by running frames. If
        // the time runs out, null equals neither true nor false and the first assert fails.
        bool? result = null;
        APIHelper.UpdateGameVersion(ok => result = ok);
        var watch = Stopwatch.StartNew();
        // A bound for a stuck update, not a time limit: parallel tests can keep the worker waiting for seconds.
        while (result is null && watch.Elapsed.TotalSeconds < 60) { g.Host.Frame(); Thread.Sleep(2); }

        Assert.Equal(!diskFillsUp, result);
        // On failure the expected version is 0, the default handed to GetVersionInt, because no
        // "language" version may remain from an update that was undone. On success it is 3, from
        // the reply.
        var (text, shop, version) = diskFillsUp ? ("Hello", "downloaded", 0) : ("Hi", "pack_new", 3);
        var db = DBService.getInstance();
        // The DBService reads check the database itself; the DBHelper reads at the end check that
        // the cache agrees with it.
        Assert.Equal(text, Assert.Single(db.GetList<DBGameLanguage>()).languages?["en"]);
        Assert.Equal(shop, Assert.Single(db.GetList<DBShopItem>()).name_code);
        Assert.Equal(version, DBHelper.GetVersionInt("language", 0));
        Assert.Equal(text, DBHelper.GetLanguageByNameCode("hello")?.languages?["en"]);
        Assert.Equal(shop, Assert.Single(DBHelper.GetList<DBShopItem>()).name_code);
    }
}
