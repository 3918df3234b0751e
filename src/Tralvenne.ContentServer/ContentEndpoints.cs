using System.Globalization;
using System.Text.Json.Nodes;

namespace Tralvenne.ContentServer;

/// <summary>
/// The API. Replies share one envelope: "success" (1 or 0), "error_code" (0, or one of
/// <see cref="ErrorCodes"/>), "requestPath", "requestTime" and "data".
/// </summary>
public static class ContentEndpoints
{
    public static class ErrorCodes
    {
        /// <summary>A query field is missing or not a whole number.</summary>
        public const int BadQuery = 11;

        /// <summary>No table versions exist under the requested configuration set.</summary>
        public const int UnknownConfigSet = 12;
    }

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", () => "ok");
        app.MapGet("/api/request_version", (HttpRequest req, ContentStore store) =>
        {
            if (ConfigSet(req) is not { } set) return Fail(ErrorCodes.BadQuery);
            var versions = store.Versions(set);
            return versions.Count == 0 ? Fail(ErrorCodes.UnknownConfigSet) : new JsonReply(1, 0, VersionsJson(versions).ToJsonString());
        });
        app.MapGet("/api/update_version", (HttpRequest req, ContentStore store, ReplyCache cache) => UpdateVersion(req, store, cache));
        app.MapGet("/api/remote_values", (HttpRequest req, ContentStore store) =>
        {
            var set = ConfigSet(req) ?? "main";
            var data = new JsonObject();
            foreach (var (k, v) in store.RemoteValues(set)) data[k] = v;
            return new JsonReply(1, 0, data.ToJsonString());
        });
        app.MapGet("/api/country", (ContentServerOptions o) =>
            Results.Json(new JsonObject { ["status"] = "success", ["countryCode"] = o.CountryCode }));
    }

    /// <summary>Sends every table whose server version is newer than the client's ("{name}_version",
    /// absent = 0), with the versions those tables now have; tables that are current come back as null.
    /// Only the server's versions are read per request; the reply itself comes from the cache.</summary>
    private static IResult UpdateVersion(HttpRequest req, ContentStore store, ReplyCache cache)
    {
        if (ConfigSet(req) is not { } set || Whole(req, "client_version", required: true) is null) return Fail(ErrorCodes.BadQuery);
        var versions = store.Versions(set);
        if (versions.Count == 0) return Fail(ErrorCodes.UnknownConfigSet);
        var behind = new List<VersionRow>(ContentStore.TableNames.Length);
        foreach (var name in ContentStore.TableNames)
        {
            if (Whole(req, name + "_version", required: false) is not { } clientVersion) return Fail(ErrorCodes.BadQuery);
            if (versions.FirstOrDefault(v => v.name == name) is { } server && server.version > clientVersion) behind.Add(server);
        }
        var key = string.Join('\n', versions.Select(v => $"{v.id}:{v.name}:{v.version}").Prepend(set))
            + "\n" + string.Join(',', behind.Select(v => v.name));
        return new JsonReply(1, 0, cache.GetOrAdd(key, () => UpdateData(store, set, behind)));
    }

    private static string UpdateData(ContentStore store, string set, List<VersionRow> behind)
    {
        var data = new JsonObject { ["languages"] = null, ["shop_items"] = null };
        foreach (var server in behind)
        {
            if (server.name == "language") data["languages"] = store.Languages(set);
            else data["shop_items"] = store.ShopItems(set);
        }
        data["versions"] = VersionsJson(behind);
        return data.ToJsonString();
    }

    private static string? ConfigSet(HttpRequest req) =>
        req.Query["config_set_name"].ToString() is { Length: > 0 } s ? s : null;

    /// <summary>The whole-number query field; 0 when absent and optional; null when malformed or required and absent.</summary>
    private static int? Whole(HttpRequest req, string field, bool required)
    {
        var text = req.Query[field].ToString();
        if (text.Length == 0) return required ? null : 0;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static JsonArray VersionsJson(IEnumerable<VersionRow> rows) => new(rows.Select(v => (JsonNode)new JsonObject
    {
        ["id"] = v.id, ["name"] = v.name, ["version"] = v.version, ["config_set_name"] = v.config_set_name,
    }).ToArray());

    private static JsonReply Fail(int code) => new(0, code, null);
}
