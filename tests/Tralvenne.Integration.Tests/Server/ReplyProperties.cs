/*
 * Feeds randomly damaged update replies to a client and checks that each is either refused without
 * a write or stored in a consistent state. CannedHttp stands in for the network through the static
 * GameServices.Http, JsonMutation alters the valid reply, and the assertions inspect the client's
 * catalogue afterwards.
 */
using CsCheck;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests;

namespace Tralvenne.Integration.Tests.Server;

public class ReplyProperties
{
    private const string Valid = """
        {"success":1,"error_code":0,"requestPath":"/api/update_version","requestTime":1.5,"gold_need":0,"ruby_need":0,
         "data":{"versions":[{"id":7,"name":"language","version":3,"config_set_name":"update_7"},
                             {"id":8,"name":"shop_item","version":3,"config_set_name":"update_7"}],
                 "languages":[{"id":1,"version":3,"name_code":"a","languages":{"en":"A","fr":"A"}},
                              {"id":2,"version":3,"name_code":"b","languages":{"en":"B"}}],
                 "shop_items":[{"id":1,"version":3,"name_code":"p","price_unit":"ad","hint":1,"data":{"btn_color":""}}]}}
        """;

    /// <summary>Answers every request with the same reply, without a network.</summary>
    private sealed class CannedHttp(string body) : IHttpService
    {
        public Task<HttpReply?> SendAsync(HttpRequestSpec request) => Task.FromResult<HttpReply?>(new HttpReply(200, body));
    }

    [Fact]
    public void A_damaged_reply_is_stored_whole_and_sound_or_not_at_all()
    {
        // The intact reply must be accepted first; otherwise refusals below would say nothing
        // about the damage.
        var undamaged = new ClientWorld("http://127.0.0.1:9");
        GameServices.Http = new CannedHttp(Valid);
        Assert.True(undamaged.Update());
        int accepted = 0;
        // Runs on one thread because the samples share the static Http service and the plain
        // accepted counter.
        JsonMutation.Steps.Sample(steps =>
        {
            var body = JsonMutation.Apply(Valid, steps);
            // A new client for each sample starts its own catalogue, so the write count and rows
            // belong to this reply alone.
            var client = new ClientWorld("http://127.0.0.1:9");
            GameServices.Http = new CannedHttp(body);
            // Anything other than true counts as a refusal, and must then have written nothing.
            bool ok = client.Update() == true;
            var c = client.Catalogue;
            if (!ok)
            {
                Assert.True(c.Writes == 0, $"a refused reply wrote {c.Writes} times: {body}");
                return;
            }
            accepted++;
            Assert.All(c.Versions, v => Assert.True(v.name.Length > 0 && v.version >= 0, $"stored version {v}"));
            // Equal counts mean no duplicates: two rows named "language" would give 2 rows against
            // 1 distinct name.
            Assert.Equal(c.Versions.Count, c.Versions.Select(v => v.name).Distinct().Count());
            Assert.All(c.Languages, l => Assert.True(l.name_code.Length > 0 && l.languages.Values.All(t => t is not null), $"stored text row {l.name_code}"));
            Assert.Equal(c.Languages.Count, c.Languages.Select(l => l.name_code).Distinct().Count());
            Assert.Equal(c.Languages.Count, c.Languages.Select(l => l.id).Distinct().Count());
            Assert.All(c.ShopItems, s => Assert.True(s.name_code.Length > 0 && s.data is not null && s.price_unit is not null, $"stored pack {s.name_code}"));
            Assert.Equal(c.ShopItems.Count, c.ShopItems.Select(s => s.name_code).Distinct().Count());
        }, iter: 300, threads: 1);
        // Guards against an empty success: if every sample were refused, the checks on stored rows
        // would never have run.
        Assert.True(accepted > 0, "no damaged reply was ever accepted, so the property saw only refusals");
    }
}
