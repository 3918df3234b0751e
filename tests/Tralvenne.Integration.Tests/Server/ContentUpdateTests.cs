/*
 * Drives the game's content update against a shared test server and against scripted replies, and
 * checks what reaches the local catalogue. Each test builds a ClientWorld, which points the static
 * API classes at an endpoint and a new MemoryCatalogue, then pumps frames until a callback reports
 * the outcome. The catalogue's Writes counter tells whether anything was stored. Because the API
 * settings are static, a value such as CONFIG_SET_NAME stays set after a test, so tests that
 * depend on it assign it first.
 */
using Tralvenne.Game.Data.Api;

namespace Tralvenne.Integration.Tests.Server;

public sealed class ContentUpdateTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// JSON pieces the scripted replies are built from. These rows carry ids 7 and 8, which the
    /// language-only test tells apart from a local id.
    /// </summary>
    private const string Versions = """[{"id":7,"name":"language","version":3,"config_set_name":"update_7"},{"id":8,"name":"shop_item","version":3,"config_set_name":"update_7"}]""";
    private const string Lang = """{"id":1,"version":3,"name_code":"a","languages":{"en":"A"}}""";
    private const string Shop = """{"id":1,"version":3,"name_code":"p","price_unit":"ad","hint":1,"data":{"btn_color":""}}""";

    /// <summary>
    /// In a $$ literal single braces are plain text and only {{data}} is filled in, so
    /// Reply("null") ends with "data":null}.
    /// </summary>
    private static string Reply(string data) => $$"""{"success":1,"error_code":0,"data":{{data}}}""";

    [Fact]
    public void Fresh_install_gets_both_tables_and_stores_the_servers_rows()
    {
        var client = new ClientWorld(server.BaseAddress);
        APIHelper.CONFIG_SET_NAME = "update_7";
        Assert.True(client.Update());
        var c = client.Catalogue;
        Assert.Equal(["language:2", "shop_item:2"], c.Versions.OrderBy(v => v.name).Select(v => $"{v.name}:{v.version}"));
        Assert.All(c.Versions, v => Assert.Equal("update_7", v.config_set_name));
        Assert.Contains(c.Languages, l => l.name_code == "server_hello" && l.languages["en"] == "Fresh from the server");
        Assert.Equal(2, c.ShopItems.Count);

        // Up to date now: the server sends nothing new and nothing is rewritten.
        int writes = c.Writes;
        Assert.True(client.Update());
        Assert.Equal(writes, c.Writes);
    }

    [Fact]
    public void Unknown_configuration_set_reports_the_servers_code_and_stores_nothing()
    {
        var client = new ClientWorld(server.BaseAddress);
        // Set after the client is built and before the request, which carries the name.
        APIHelper.CONFIG_SET_NAME = "no_such_set";
        (bool ok, int code, RequestVersionResponse? reply)? got = null;
        // Called directly because Update reports only true or false, while this callback also
        // gives the error code and the reply. The variable stays null until the callback runs, so
        // a failed answer differs from none.
        APIHelper.RequestVersion((ok, code, reply) => got = (ok, code, reply));
        Assert.True(client.Pump(() => got is not null));
        Assert.Equal((false, 12), (got!.Value.ok, got.Value.code));
        Assert.Equal(0, got.Value.reply!.success);
        Assert.False(client.Update());
        Assert.Equal(0, client.Catalogue.Writes);
    }

    [Fact]
    public void A_language_only_database_sends_its_version_and_zero_for_the_shop()
    {
        using var stub = new RawHttpStub(200, Reply($$"""{"versions":{{Versions}},"languages":null,"shop_items":[]}"""));
        var client = new ClientWorld(stub.BaseAddress);
        APIHelper.CONFIG_SET_NAME = "update 7&x";
        // The local language row has id 4 and version 5, and there is no shop row, hence
        // language_version=5 and shop_item_version=0 in the request. The reply's version 3
        // replaces the 5 although it is lower.
        client.Catalogue.Versions.Add(new CatalogueVersion(4, "language", 5, "update_7"));
        client.Catalogue.Languages.Add(new ApiGameLanguage { id = 1, version = 5, name_code = "kept", languages = new() { ["en"] = "Kept" } });
        Assert.True(client.Update());
        // The set name is form-encoded: the space becomes + and & becomes %26, so it cannot split
        // the query. Single also proves that only one request was sent.
        Assert.Equal("GET /api/update_version?config_set_name=update+7%26x&client_version=7&language_version=5&shop_item_version=0 HTTP/1.1", stub.Requests.Single());
        // null languages leave the table; an empty shop list empties it; the local row keeps its own id.
        Assert.Equal("kept", client.Catalogue.Languages.Single().name_code);
        Assert.Empty(client.Catalogue.ShopItems);
        Assert.Contains(client.Catalogue.Versions, v => v is { id: 4, name: "language", version: 3 });
        Assert.Contains(client.Catalogue.Versions, v => v is { id: 8, name: "shop_item", version: 3 });
    }

    /// <summary>
    /// Each row gives a label for the failure message, the status, the body and whether the update
    /// should succeed. Bodies joined with + contain }} in their JSON, which a $$ literal would not
    /// accept as text. In the repeated name_code row the second item gets id 2, so only the name
    /// clashes.
    /// </summary>
    public static TheoryData<string, int, string, bool> Replies => new()
    {
        { "whole reply", 200, Reply($$"""{"versions":{{Versions}},"languages":[{{Lang}}],"shop_items":[{{Shop}}]}"""), true },
        { "status 500", 500, Reply($$"""{"versions":{{Versions}}}"""), false },
        { "success 0", 200, """{"success":0,"error_code":12}""", false },
        { "not JSON", 200, "<html>oops</html>", false },
        { "JSON null", 200, "null", false },
        { "duplicate key", 200, """{"success":1,"success":1,"error_code":0,"data":{"versions":[]}}""", false },
        { "success missing", 200, """{"error_code":0,"data":{"versions":[]}}""", false },
        { "data missing", 200, """{"success":1,"error_code":0}""", false },
        { "versions missing", 200, Reply("""{"languages":[]}"""), false },
        { "null row", 200, Reply($$"""{"versions":{{Versions}},"languages":[null]}"""), false },
        { "row without name_code", 200, Reply("{\"versions\":" + Versions + ",\"languages\":[{\"id\":1,\"version\":1,\"languages\":{}}]}"), false },
        { "null text", 200, Reply("{\"versions\":" + Versions + ",\"languages\":[{\"id\":1,\"version\":1,\"name_code\":\"a\",\"languages\":{\"en\":null}}]}"), false },
        { "repeated name_code", 200, Reply($$"""{"versions":{{Versions}},"shop_items":[{{Shop}},{{Shop.Replace("\"id\":1", "\"id\":2")}}]}"""), false },
        { "oversized body", 200, Reply($$"""{"versions":[],"pad":"{{new string('x', 5 * 1024 * 1024)}}"}"""), false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_are_taken_only_when_whole_and_valid(string why, int status, string body, bool accepted)
    {
        using var stub = new RawHttpStub(status, body);
        var client = new ClientWorld(stub.BaseAddress);
        Assert.True(accepted == client.Update(), why);
        // An accepted reply makes four saves: the languages, the shop items and two version rows.
        // Zero also covers a store that was rolled back, since the catalogue then restores its
        // counter.
        Assert.Equal(accepted ? 4 : 0, client.Catalogue.Writes);
    }

    [Fact]
    public void A_reply_cut_off_mid_body_or_later_than_the_time_out_fails_and_writes_nothing()
    {
        var body = Reply($$"""{"versions":{{Versions}}}""");
        // The stub still announces the full length, so the client sees the connection close after
        // 20 bytes of a longer body.
        using var cut = new RawHttpStub(200, body, cutAfterBytes: 20);
        // The reply is due 3 seconds after the client's time-out. Update pumps for 10 seconds by
        // default, so the time-out has to stay below that for the failure to be seen.
        using var slow = new RawHttpStub(200, body, delay: TimeSpan.FromSeconds(APIService.UPDATE_TIME_OUT + 3));
        foreach (var stub in new[] { cut, slow })
        {
            var client = new ClientWorld(stub.BaseAddress);
            Assert.False(client.Update());
            Assert.Equal(0, client.Catalogue.Writes);
        }
    }

    [Fact]
    public void Country_comes_from_the_lookup_and_is_empty_when_it_is_unreachable()
    {
        var client = new ClientWorld(server.BaseAddress);
        string? country = null;
        APIHelper.API_GET_COUNTRY = server.BaseAddress + "/api/country";
        APIHelper.RequestCountry(c => country = c);
        Assert.True(client.Pump(() => country is not null));
        Assert.Equal("FR", country);

        // Opened only to obtain a free port and then closed, so that nothing listens at the
        // address when the lookup runs.
        using var closed = new RawHttpStub(200, "");
        var dead = closed.BaseAddress;
        closed.Dispose();
        // Without this reset the next Pump would stop at once on the earlier "FR".
        country = null;
        APIHelper.API_GET_COUNTRY = dead + "/api/country";
        APIHelper.RequestCountry(c => country = c);
        Assert.True(client.Pump(() => country is not null));
        Assert.Equal("", country);
    }

    /// <summary>
    /// The cases are plain http to a host that is not loopback, a loopback address with another
    /// scheme, and text that is no URL. Plain http to loopback is accepted, as the stub tests rely
    /// on it.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.1:3000")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("not a url")]
    public void Plain_http_to_another_host_is_refused_before_anything_is_sent(string endpoint)
    {
        var client = new ClientWorld(endpoint);
        Assert.False(client.Update());
        // Problem returns null for an acceptable endpoint and something else for a refused one.
        Assert.NotNull(EndpointPolicy.Problem(endpoint));
        Assert.Null(EndpointPolicy.Problem("https://content.example.org"));
    }
}
