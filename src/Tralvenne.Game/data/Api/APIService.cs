using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Data.Api;

/// <summary>
/// Sends content-server requests and turns replies into typed results. Network work and parsing run off
/// the main thread; every callback runs on the main thread, with (ok, error_code, reply): -1 for transport
/// failures, other statuses and unusable bodies, the server's code when it answered with success other than 1.
/// </summary>
public sealed class APIService : PersistentSingleton<APIService>
{
    public const string ObjectName = "APIServices";
    private const string API_REQUEST_VERSION = "/api/request_version";
    private const string API_UPDATE_VERSION = "/api/update_version";

    /// <summary>Default time-out of a request, in seconds.</summary>
    public static double REQUEST_TIME_OUT = 15;

    /// <summary>Time-out of the catalogue update, in seconds.</summary>
    public static double UPDATE_TIME_OUT = 3;

    public string API_ENDPOINT = ServiceSettings.Current.ApiEndpoint;
    public string ASSETS_ENDPOINT = ServiceSettings.Current.AssetsEndpoint;
    public APILogger? logger;

    public static APIService getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<APIService>(ObjectName, keepAcrossScenes: true));

    public void RequestVersion(string config_set_name, Action<bool, int, RequestVersionResponse?> callback) =>
        SendBaseRequest(API_ENDPOINT + API_REQUEST_VERSION + "?" + FormEncoding.Encode([new("config_set_name", config_set_name)]), callback, 0, null);

    /// <summary>Asks for every table newer than the local versions (Query: <see cref="UpdateQuery"/>).</summary>
    public void UpdateVersion(IEnumerable<CatalogueVersion> localVersions, string config_set_name, Action<bool, int, UpdateVersionResponse?> callback) =>
        SendBaseRequest(API_ENDPOINT + API_UPDATE_VERSION + "?" + UpdateQuery(localVersions, config_set_name), callback, UPDATE_TIME_OUT, null);

    /// <summary>"config_set_name", "client_version", then "{name}_version" per local entry, form-encoded.</summary>
    public static string UpdateQuery(IEnumerable<CatalogueVersion> localVersions, string config_set_name)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            new("config_set_name", config_set_name),
            new("client_version", Constants.APP_VERSION_CODE.ToString(CultureInfo.InvariantCulture)),
        };
        fields.AddRange(localVersions.Select(v => new KeyValuePair<string, string>(v.name + "_version", v.version.ToString(CultureInfo.InvariantCulture))));
        return FormEncoding.Encode(fields);
    }

    public void SendBaseRequest<T>(string url, Action<bool, int, T?> callback, double timeout, IEnumerable<KeyValuePair<string, string>>? customHeader)
        where T : BaseResponse
    {
        EngineLog.Info("Request: " + url);
        Send(new HttpRequestSpec("GET", url, Headers(customHeader), null, timeout > 0 ? timeout : REQUEST_TIME_OUT), callback);
    }

    public void SendBasePost<T>(string url, string jsonBody, Action<bool, int, T?> callback, IEnumerable<KeyValuePair<string, string>>? customHeader)
        where T : BaseResponse
    {
        EngineLog.Info("Request: " + url);
        Send(new HttpRequestSpec("POST", url, Headers(customHeader), jsonBody, REQUEST_TIME_OUT, "application/json; charset=utf-8"), callback);
    }

    /// <summary>Checks the HTTP outcome on the main thread and hands a 200 or 304 body on to <see cref="ProcessData{T}"/>.</summary>
    public void ProcessResponse<T>(HttpReply? response, Action<bool, int, T?> callback) where T : BaseResponse
    {
        if (response is null)
        {
            EngineLog.Warning("Request response null");
            callback(false, -1, null);
            return;
        }
        if (response.Status is not (200 or 304))
        {
            EngineLog.Warning("Request response " + response.Status);
            callback(false, -1, null);
            return;
        }
        ProcessData(response.Body, callback);
    }

    /// <summary>Parses on a worker; the result comes back to the main thread before the callback runs.</summary>
    public void ProcessData<T>(string data, Action<bool, int, T?> callback) where T : BaseResponse
    {
        SimpleLog.Log("Process data: " + data);
        var world = World;
        Task.Run(() =>
        {
            var reply = ApiJson.Parse<T>(data, out var error);
            world.Post(() =>
            {
                if (reply is null)
                {
                    if (error is not null) EngineLog.Error($"reply is not a valid {typeof(T).Name}: {error}");
                    callback(false, -1, null);
                }
                else if (reply.success == 1) callback(true, 0, reply);
                else callback(false, reply.error_code, reply);
            });
        });
    }

    private void Send<T>(HttpRequestSpec spec, Action<bool, int, T?> callback) where T : BaseResponse
    {
        if (EndpointPolicy.Problem(spec.Url) is { } problem)
        {
            EngineLog.Error("Request refused: " + problem);
            callback(false, -1, null);
            return;
        }
        var world = World;
        double sentAt = Time.GameTime;
        var http = GameServices.Http;
        Task.Run(() => SafeSend(http, spec)).ContinueWith(t => world.Post(() =>
        {
            logger?.LogTime(new Uri(spec.Url).AbsolutePath, world.Time.GameTime - sentAt);
            ProcessResponse(t.Result, callback);
        }), TaskScheduler.Default);
    }

    internal static async Task<HttpReply?> SafeSend(IHttpService http, HttpRequestSpec spec)
    {
        try { return await http.SendAsync(spec).ConfigureAwait(false); }
        catch (Exception e)
        {
            EngineLog.Warning($"request to {spec.Url} failed: {e.Message}");
            return null;
        }
    }

    private static List<KeyValuePair<string, string>> Headers(IEnumerable<KeyValuePair<string, string>>? custom)
    {
        var list = custom?.ToList() ?? [];
        list.Add(new("_zq_platform", MyUtils.GetCurrentRuntimePlatform()));
        list.Add(new("_zq_version", Constants.APP_VERSION_CODE.ToString(CultureInfo.InvariantCulture)));
        return list;
    }
}
