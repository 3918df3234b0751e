/*
 * Serves configuration values from three sets of parsed JSON: the defaults, the last fetched set
 * and the active set. FetchAsync reads and parses the source into the fetched set, ActivateAsync
 * makes that set the active one, and the TryGet methods look in the active set first and the
 * defaults second. A fetch alone therefore changes nothing a reader sees until it is activated.
 * The work runs synchronously inside each call, so the returned tasks are already completed, and
 * the shared fields are used without a lock.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Player;

/// <summary>
/// Remote values read from a JSON object of key → number or text: the values shipped with the game, so it
/// runs offline with the same code path as against a server. A fetch reads the text again; a source that
/// is missing or not a JSON object is a failed fetch (its reason logged) and the active values stay.
/// </summary>
public sealed class JsonRemoteConfigService : IRemoteConfigService
{
    /// <summary>Resource path of the shipped values.</summary>
    public const string DefaultResource = "Data/RemoteConfig";

    private readonly Func<string?> _readSource;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, JsonValue> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonValue> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means that no fetched set is waiting to be activated.
    /// </summary>
    private Dictionary<string, JsonValue>? _fetched;

    /// <param name="readSource">Returns the JSON text, or null when there is none.</param>
    public JsonRemoteConfigService(Func<string?> readSource, Func<DateTime>? utcNow = null)
    {
        _readSource = readSource;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The service over the shipped resource of the running world.</summary>
    public static JsonRemoteConfigService FromContent()
    {
        // Taken once here, so later fetches resolve the file through the same assets even if the
        // current world has changed by then.
        var assets = World.Current.Assets;
        return new JsonRemoteConfigService(() =>
            assets.ResolveFile(DefaultResource, ".json") is { } file ? File.ReadAllText(file) : null);
    }

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    public Task<RemoteServiceStatus> CheckDependenciesAsync() => Task.FromResult(RemoteServiceStatus.Available);

    /// <summary>
    /// Adds or overwrites keys and leaves other defaults in place. A null or unsupported value
    /// throws from the call itself, not through the task, and the entries before it are already
    /// stored.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Kept in the same parsed form as fetched values, so a default converts exactly like a remote value.
        foreach (var (key, value) in defaults)
            _defaults[key] = value switch
            {
                int or long or float or double or string or bool => JsonValue.Create(JsonSerializer.SerializeToElement(value, value.GetType()))!,
                _ => throw new ArgumentException($"default '{key}' has the unsupported type {value?.GetType().Name}"),
            };
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        string? text;
        try { text = _readSource(); }
        catch (IOException e) { text = null; EngineLog.Error($"remote values cannot be read: {e.Message}"); }
        var values = text is null ? null : Parse(text);
        if (values is null)
        {
            // Only the status and reason change, so FetchTime still tells when the last successful
            // fetch was. A set fetched earlier but not yet activated also stays ready for
            // activation.
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailure.Error };
            return Task.FromException(new InvalidDataException("remote values are missing or not a JSON object"));
        }
        _fetched = values;
        Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, DateTime.MinValue, _utcNow());
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        // Returns false when nothing new has been fetched, which includes a second call after one
        // fetch. The active set is replaced whole, not merged, so a key missing from the new set
        // falls back to its default.
        if (_fetched is null) return Task.FromResult(false);
        _active = _fetched;
        _fetched = null;
        return Task.FromResult(true);
    }

    public bool TryGetLong(string key, out long value, out string error)
    {
        value = 0;
        if (!TryFind(key, out var node, out error)) return false;
        // Accepts a JSON number that fits a long, or text holding one, such as "-12". The number
        // 5.5 and the texts "1,000" and " 12" fail, because the style allows only a leading sign.
        if (node.GetValueKind() == JsonValueKind.Number && node.TryGetValue(out long l)
            || node.TryGetValue(out string? s) && long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out l))
        {
            value = l;
            return true;
        }
        error = $"value of '{key}' ({node.ToJsonString()}) is not a whole number";
        return false;
    }

    public bool TryGetDouble(string key, out double value, out string error)
    {
        value = 0;
        if (!TryFind(key, out var node, out error)) return false;
        // Invariant culture makes "2.5" read the same under every device language; "2,5" is
        // rejected.
        if (node.GetValueKind() == JsonValueKind.Number && node.TryGetValue(out double d)
            || node.TryGetValue(out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d))
        {
            // Text such as "NaN" or "Infinity" parses as a double, so it has to be turned away
            // here.
            if (!double.IsFinite(d))
            {
                error = $"value of '{key}' ({node.ToJsonString()}) is not a finite number";
                return false;
            }
            value = d;
            return true;
        }
        error = $"value of '{key}' ({node.ToJsonString()}) is not a number";
        return false;
    }

    public bool TryGetString(string key, out string value, out string error)
    {
        value = "";
        if (!TryFind(key, out var node, out error)) return false;
        // Values that are not text come back as their JSON form: the number 5 gives "5" and true
        // gives "true".
        value = node.TryGetValue(out string? s) ? s : node.ToJsonString();
        return true;
    }

    private bool TryFind(string key, out JsonValue node, out string error)
    {
        error = "";
        // The search stops at the first set that has the key. An active value of the wrong type
        // therefore makes the typed getter fail; it does not fall back to the default. When this
        // returns false, node is null and must not be used.
        if (_active.TryGetValue(key, out node!) || _defaults.TryGetValue(key, out node!)) return true;
        error = $"no value for '{key}'";
        return false;
    }

    private static Dictionary<string, JsonValue>? Parse(string text)
    {
        try
        {
            // The document "null" parses to a null node, so it is refused here too.
            if (JsonNode.Parse(text) is not JsonObject obj)
            {
                EngineLog.Error("remote values: the document is not a JSON object");
                return null;
            }
            var values = new Dictionary<string, JsonValue>(StringComparer.Ordinal);
            // Nested objects, arrays and nulls are skipped one by one without failing the fetch,
            // while booleans are kept. An empty object gives an empty set, which still counts as a
            // successful fetch.
            foreach (var (key, node) in obj)
                if (node is JsonValue v) values[key] = v;
                else EngineLog.Warning($"remote value '{key}' is not a number or text and is ignored");
            return values;
        }
        catch (JsonException e)
        {
            EngineLog.Error($"remote values are not valid JSON: {e.Message}");
            return null;
        }
    }
}
