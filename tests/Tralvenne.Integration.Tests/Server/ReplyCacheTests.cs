/*
 * Exercises the update endpoint's reply cache over HTTP. Publish writes a catalogue version
 * straight into the server's database, and Get asks for updates as a client that holds a given
 * language version. The tests then compare the replies, or the number of replies cached.
 */
using System.Text.Json.Nodes;

namespace Tralvenne.Integration.Tests.Server;

/// <summary>The server keeps update replies per catalogue version: a new version is served at once, and
/// the numbers a client sends cannot grow the cache.</summary>
public sealed class ReplyCacheTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Set = "cache_set";
    private static readonly HttpClient Http = new();

    private JsonNode Get(int languageVersion)
    {
        // The shop item version sent, 99, is above the published 1, so only the language part of
        // the reply varies.
        var url = $"{server.BaseAddress}/api/update_version?config_set_name={Set}&client_version=7&language_version={languageVersion}&shop_item_version=99";
        return JsonNode.Parse(Http.GetStringAsync(url).Result)!;
    }

    private void Publish(int version, string text) => server.Edit((store, c) =>
    {
        store.SetVersion(c, 900, "language", version, Set);
        store.SetVersion(c, 901, "shop_item", 1, Set);
        store.AddLanguage(c, Set, 1, version, "greeting", new Dictionary<string, string> { ["en"] = text });
    });

    [Fact]
    public void A_new_catalogue_version_is_served_at_once_and_a_current_client_gets_nothing()
    {
        Publish(1, "Hello");
        Assert.Equal("Hello", (string?)Get(0)["data"]!["languages"]![0]!["languages"]!["en"]);
        // The repeated request must give the same text when a kept reply can answer it.
        Assert.Equal("Hello", (string?)Get(0)["data"]!["languages"]![0]!["languages"]!["en"]);

        Publish(2, "Welcome");
        var reply = Get(1);
        Assert.Equal(1, (int)reply["success"]!);
        Assert.Equal("Welcome", (string?)reply["data"]!["languages"]![0]!["languages"]!["en"]);
        Assert.Equal("""[{"id":900,"name":"language","version":2,"config_set_name":"cache_set"}]""", reply["data"]!["versions"]!.ToJsonString());
        Assert.Null(reply["data"]!["shop_items"]);

        var current = Get(2)["data"]!;
        Assert.Null(current["languages"]);
        Assert.Empty(current["versions"]!.AsArray());
    }

    [Fact]
    public void Numbers_a_client_makes_up_do_not_grow_the_cache()
    {
        Publish(3, "Hi");
        // Makes sure the reply for an outdated client is already counted in the starting number.
        Get(0);
        int before = server.Cache.Count;
        // These 250 numbers are negative, outdated, current or beyond the published 3, yet may add
        // one entry at most; a cache keyed on the raw number would gain far more.
        for (int v = -50; v < 200; v++) Get(v);
        Assert.True(server.Cache.Count <= before + 1, $"{server.Cache.Count} replies cached after {before}");
    }
}
