using Microsoft.Data.Sqlite;
using Tralvenne.ContentServer;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Data;
using Tralvenne.Integration.Tests.Packaging;
using Tralvenne.Integration.Tests.Server;

namespace Tralvenne.Integration.Tests.CrashSafety;

/// <summary>
/// A process killed with SIGKILL at random moments while it writes through the game's own operations:
/// after every kill the files open as they are and every value is one the game wrote, old or new.
/// </summary>
public sealed class CrashSafetyTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const int Kills = 24;
    private readonly Random _random = new(20261223);

    [Fact]
    public void Progress_and_currencies_survive_kills_with_each_value_old_or_new()
    {
        var data = PackageFixture.NewFolder("tralvenne-crash-player");
        for (int kill = 0; kill < Kills; kill++)
        {
            var rounds = ChildProcess.RunAndKill(_random, PlayerWriter.Role, data);
            CheckPlayerStore(Path.Combine(data, "preferences.db"), int.Parse(rounds[^1]), $"kill {kill + 1}");
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Values after round n of <see cref="PlayerWriter"/>; round 0 is a fresh store.</summary>
    private static int Coin(int n) => PlayerWriter.Coin(n);
    private static int Ruby(int n) => PlayerWriter.Ruby(n);
    private static int Heart(int n) => PlayerWriter.Heart(n);
    private static int UnlockedLevel(int n) => Math.Min(n, 9) + 1;
    private static int CurrentLevel(int n) => n == 0 ? 1 : PlayerWriter.LevelOf(n) + 1;

    private static void CheckPlayerStore(string path, int finished, string when)
    {
        SqliteConnection.ClearAllPools();
        using var prefs = new SqlitePreferenceStore(path);
        Assert.True(prefs.RecoveredFrom is null, $"{when}: the store had to be moved aside");
        // The writer's own mark closes a round, so every game key holds the value of that round or of the
        // next one, which the kill cut.
        int w = prefs.GetInt(PlayerWriter.RoundKey, 0);
        Assert.True(w == finished || w == finished + 1, $"{when}: round {w} marked after {finished} reported");
        int c = w + 1;
        void OldOrNew(string key, int got, params int[] allowed) =>
            Assert.True(allowed.Contains(got), $"{when}, round {c} cut: {key} = {got}, expected one of {string.Join(", ", allowed)}");

        OldOrNew("Coin", prefs.GetInt("Coin", 0), Coin(c - 1), Coin(c));
        OldOrNew("Ruby", prefs.GetInt("Ruby", 0), Ruby(c - 1), Ruby(c));
        OldOrNew("Heart", prefs.GetInt("Heart", 5), Heart(c - 1), Heart(c));
        OldOrNew("unlock_lv_1", prefs.GetInt("unlock_lv_1", 1), UnlockedLevel(c - 1), UnlockedLevel(c));
        // Selecting the round's level writes it before the win moves the player on.
        OldOrNew("cur_lv", prefs.GetInt("cur_lv", 1), CurrentLevel(c - 1), PlayerWriter.LevelOf(c), CurrentLevel(c));
        for (int level = 1; level <= Math.Min(c, 9); level++)
            OldOrNew($"pass_lv_1_{level}", prefs.GetInt($"pass_lv_1_{level}", 0), level == c ? [0, 1] : [1]);
    }

    [Fact]
    public void The_catalogue_survives_kills_while_updates_are_stored_and_never_claims_a_version_it_does_not_hold()
    {
        var data = PackageFixture.NewFolder("tralvenne-crash-catalogue");
        using var publishing = new CancellationTokenSource();
        int published = Publish(1);
        var publisher = new Thread(() =>
        {
            while (!publishing.IsCancellationRequested) { published = Publish(published + 1); Thread.Sleep(8); }
        }) { IsBackground = true };
        publisher.Start();
        int stored = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                var lines = ChildProcess.RunAndKill(_random, CatalogueWriter.Role, data, server.BaseAddress);
                stored += lines.Count(l => l.StartsWith("ok ", StringComparison.Ordinal));
                CheckCatalogue(data, $"kill {kill + 1}");
                Assert.True(Directory.GetFiles(data, "*.broken-*").Length == 0, $"kill {kill + 1}: the catalogue was taken for damaged and replaced");
            }
        }
        finally
        {
            publishing.Cancel();
            publisher.Join();
        }
        Assert.True(stored >= Kills, $"only {stored} updates were stored in {Kills} runs");
        Directory.Delete(data, recursive: true);
    }

    private const int Texts = 40;
    private const int Packs = 5;
    private const int FirstVersion = 1000;
    private const string Mark = "published ";

    /// <summary>Publishes catalogue round n on the server in one transaction: version 1000 + n of both tables,
    /// every row naming that version.</summary>
    private int Publish(int n)
    {
        int version = FirstVersion + n;
        server.Edit((store, c) =>
        {
            using var tx = c.BeginTransaction();
            store.SetVersion(c, 500, "language", version, CatalogueWriter.ConfigSet);
            store.SetVersion(c, 501, "shop_item", version, CatalogueWriter.ConfigSet);
            for (int i = 1; i <= Texts; i++)
                store.AddLanguage(c, CatalogueWriter.ConfigSet, i, version, $"text_{i}", new Dictionary<string, string> { ["en"] = $"published {version}" });
            for (int i = 1; i <= Packs; i++)
                store.AddShopItem(c, CatalogueWriter.ConfigSet, i, version, $"pack_{i}", $"published {version}", i, "");
            tx.Commit();
        });
        return n;
    }

    /// <summary>Opens the catalogue as the next start of the game would and checks each table is wholly the
    /// packaged one or wholly one published round, and that no stored version is ahead of its table.</summary>
    private static void CheckCatalogue(string dataDir, string when)
    {
        SqliteConnection.ClearAllPools();
        var host = new HeadlessHost(null, new MemoryPreferenceStore(), new HeadlessPlatform(dataDir));
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Load("Empty");
        host.Frame();
        var db = DBService.getInstance();
        try
        {
            int? Round(IEnumerable<string?> marks, int count, string table)
            {
                var distinct = marks.Distinct().ToList();
                if (distinct.Count == 1 && distinct[0] is { } m && m.StartsWith(Mark, StringComparison.Ordinal))
                {
                    Assert.True(count == (table == "language" ? Texts : Packs), $"{when}: {table} holds {count} rows of {m}");
                    return int.Parse(m[Mark.Length..]);
                }
                Assert.True(distinct.All(d => d is null || !d.StartsWith(Mark, StringComparison.Ordinal)), $"{when}: {table} mixes rounds {string.Join(", ", distinct)}");
                return null; // the packaged rows
            }
            var languages = db.GetList<DBGameLanguage>();
            var shop = db.GetList<DBShopItem>();
            var content = new Dictionary<string, int?>
            {
                ["language"] = Round(languages.Select(l => l.languages?.GetValueOrDefault("en")), languages.Count, "language"),
                ["shop_item"] = Round(shop.Select(s => s.price_unit), shop.Count, "shop_item"),
            };
            foreach (var v in db.GetConfigVersions().Where(v => v.version >= FirstVersion))
                Assert.True(content[v.name!] >= v.version, $"{when}: {v.name} claims version {v.version} but holds round {content[v.name!]?.ToString() ?? "packaged"}");
        }
        finally { db.Close(); }
    }
}
