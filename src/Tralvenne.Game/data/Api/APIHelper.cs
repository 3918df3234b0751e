using System.Text.Json;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Data.Api;

/// <summary>Session settings of the content client and the two flows on it: the version query and the
/// catalogue update. Settings are kept per running world.</summary>
public static class APIHelper
{
    /// <summary>The tables the update manages, in the order they are sent and stored.</summary>
    public static readonly string[] ManagedNames = ["language", "shop_item"];

    private sealed class State
    {
        public string ConfigSetName = "main";
        public string? CountryUrl;
        public ICatalogueStore? Catalogue;
    }

    private static State Current => WorldState.Get(() => new State());

    /// <summary>Server-side configuration set; "main" until start-up sets it from remote configuration.</summary>
    public static string CONFIG_SET_NAME
    {
        get => Current.ConfigSetName;
        set => Current.ConfigSetName = value ?? "";
    }

    /// <summary>URL of the IP-geolocation service.</summary>
    public static string API_GET_COUNTRY
    {
        get => Current.CountryUrl ?? ServiceSettings.Current.ApiGetCountry;
        set => Current.CountryUrl = value;
    }

    /// <summary>The local catalogue the update writes to (the game's database unless a test sets another).</summary>
    public static ICatalogueStore Catalogue
    {
        get => Current.Catalogue ??= GameServices.CreateCatalogue();
        set => Current.Catalogue = value;
    }

    /// <summary>True while the local catalogue holds no versions; a catalogue that cannot be read needs the
    /// update as well (the error names its file).</summary>
    public static bool IsNeedUpdateVersion() => ReadLocalVersions("version check") is not { Count: > 0 };

    /// <summary>The local version rows, or null (with an error naming the file) when they cannot be read:
    /// a damaged catalogue is a reported failure, never an exception past the caller.</summary>
    private static List<CatalogueVersion>? ReadLocalVersions(string what)
    {
        var catalogue = Catalogue;
        try { return catalogue.GetConfigVersions().ToList(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"catalogue {what}: the local versions in '{catalogue.Location}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Downloads every newer table and stores it with its version; onFinish(true) only when all of it was stored.
    /// A failed or unusable reply writes nothing, and the tables and versions of one reply are stored together or not at all.</summary>
    public static void UpdateGameVersion(Action<bool>? onFinish)
    {
        if (ReadLocalVersions("update") is not { } local)
        {
            onFinish?.Invoke(false);
            return;
        }
        foreach (var name in ManagedNames)
            if (!local.Any(v => v.name == name)) local.Add(new CatalogueVersion(0, name, 0, CONFIG_SET_NAME));
        APIService.getInstance().UpdateVersion(local, CONFIG_SET_NAME, (ok, code, reply) =>
        {
            EngineLog.Info($"Update Version {ok} error_code: {code}");
            if (!ok || reply?.data is not { } data)
            {
                onFinish?.Invoke(false);
                return;
            }
            try
            {
                Catalogue.StoreUpdate(store =>
                {
                    if (data.languages is not null) store.SaveLanguages(data.languages);
                    if (data.shop_items is not null) store.SaveShopItems(data.shop_items);
                    UpdateNewVersion(store, data.versions, ManagedNames);
                }, ok => onFinish?.Invoke(ok));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.Error("catalogue update could not be stored: " + e.Message);
                onFinish?.Invoke(false);
            }
        });
    }

    /// <summary>For each name: copy the server's version and set onto the local row, or store the server's row when there is none.</summary>
    public static void UpdateNewVersion(ICatalogueStore store, IReadOnlyList<ApiConfigVersion>? listConfigs, IEnumerable<string> keys)
    {
        if (listConfigs is null) return;
        foreach (var name in keys)
        {
            var remote = listConfigs.FirstOrDefault(v => v.name == name);
            if (remote is null) continue;
            var local = store.GetConfigVersion(name);
            if (local is not null)
            {
                EngineLog.Info($"Update version {name} {local.version} {remote.version}");
                store.SaveConfigVersion(local with { version = remote.version, config_set_name = remote.config_set_name });
            }
            else store.SaveConfigVersion(new CatalogueVersion(remote.id, remote.name, remote.version, remote.config_set_name));
        }
    }

    public static void RequestVersion(Action<bool, int, RequestVersionResponse?> callback) =>
        APIService.getInstance().RequestVersion(CONFIG_SET_NAME, (ok, code, reply) =>
        {
            EngineLog.Info($"request version {ok} {(reply is null ? "null" : JsonSerializer.Serialize(reply))}");
            callback(ok, code, reply);
        });

    /// <summary>The country code of this connection, or empty text on any failure.</summary>
    public static void RequestCountry(Action<string> callback) =>
        HttpUtils.Get<CountryReply>(API_GET_COUNTRY, r => callback(r.countryCode), () => callback(""), acceptNotModified: true);

    internal sealed class CountryReply
    {
        public required string countryCode { get; init; }
    }
}
