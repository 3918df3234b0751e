using System.Text.Json;
using System.Text.Json.Nodes;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services.RemoteValues;

/// <summary>
/// Remote values from the content server's "/api/remote_values". A fetch accepts only a whole, well-formed
/// success reply; anything else (no answer in time, an error status, a broken envelope) is a failed fetch
/// and the values in use stay. Activated values are kept in a file in the data folder, so the next run
/// reads them before, or without, a fetch of its own. Conversion and defaults follow the JSON provider.
/// </summary>
public sealed class HttpRemoteConfigService : IRemoteConfigService
{
    public const string CacheFileName = "remote_values.json";

    private readonly string _url;
    private readonly IHttpService _http;
    private readonly double _timeoutSeconds;
    private readonly string _cachePath;
    private readonly JsonRemoteConfigService _values;
    private volatile string? _received;
    private string? _fetchedText;

    public HttpRemoteConfigService(string endpoint, string configSet, IHttpService http, double timeoutSeconds, string dataFolder)
    {
        _url = endpoint.TrimEnd('/') + "/api/remote_values?config_set_name=" + Uri.EscapeDataString(configSet);
        _http = http;
        _timeoutSeconds = timeoutSeconds;
        _cachePath = Path.Combine(dataFolder, CacheFileName);
        _values = new JsonRemoteConfigService(() => _received);
        RestoreActivated();
    }

    public RemoteFetchInfo Info => _values.Info;

    public Task<RemoteServiceStatus> CheckDependenciesAsync() => Task.FromResult(RemoteServiceStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => _values.SetDefaultsAsync(defaults);

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var reply = await _http.SendAsync(new HttpRequestSpec("GET", _url, [], null, _timeoutSeconds)).ConfigureAwait(false);
        string? values = null;
        var problem = reply is null ? "no reply" : ValuesOf(reply, out values);
        if (problem is not null) EngineLog.Error($"remote values from {_url}: {problem}; the values in use stay");
        _received = values;
        // The JSON provider records the outcome: success with the values, or failure when none came.
        await _values.FetchAsync(cacheExpiration).ConfigureAwait(false);
        _fetchedText = _received;
    }

    public async Task<bool> ActivateAsync()
    {
        bool changed = await _values.ActivateAsync().ConfigureAwait(false);
        if (changed && _fetchedText is { } text) SaveActivated(text);
        _fetchedText = null;
        return changed;
    }

    public bool TryGetLong(string key, out long value, out string error) => _values.TryGetLong(key, out value, out error);
    public bool TryGetDouble(string key, out double value, out string error) => _values.TryGetDouble(key, out value, out error);
    public bool TryGetString(string key, out string value, out string error) => _values.TryGetString(key, out value, out error);

    /// <summary>Null with the "data" object's text when the reply is a success envelope; else what is wrong.</summary>
    private static string? ValuesOf(HttpReply reply, out string? values)
    {
        values = null;
        if (reply.Status != 200) return $"status {reply.Status}";
        try
        {
            if (JsonNode.Parse(reply.Body, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 32 }) is not JsonObject envelope)
                return "the reply is not a JSON object";
            if (envelope["success"] is not JsonValue success || !success.TryGetValue(out int ok) || ok != 1)
                return "the reply does not report success";
            if (envelope["data"] is not JsonObject data) return "the reply has no \"data\" object";
            values = data.ToJsonString();
            return null;
        }
        catch (JsonException e)
        {
            return "the reply is not valid JSON (" + e.Message + ")";
        }
    }

    private void RestoreActivated()
    {
        string text;
        try
        {
            if (!File.Exists(_cachePath)) return;
            text = BoundedFile.ReadText(_cachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"remote values kept from the last run cannot be read from '{_cachePath}': {e.Message}");
            return;
        }
        _received = text;
        var restore = _values.FetchAsync(TimeSpan.Zero);
        if (restore.IsFaulted) EngineLog.Error($"remote values kept in '{_cachePath}' are unreadable; the defaults are used until a fetch succeeds");
        else _values.ActivateAsync();
        _received = null;
    }

    private void SaveActivated(string text)
    {
        try
        {
            var tmp = _cachePath + ".tmp";
            File.WriteAllText(tmp, text);
            File.Move(tmp, _cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"remote values could not be kept in '{_cachePath}': {e.Message}");
        }
    }
}
