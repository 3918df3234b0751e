using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Data.Api;

/// <summary>Plain JSON GET without the client headers, with the default time-out; results on the main thread.</summary>
public static class HttpUtils
{
    /// <summary>On status 200 (and 304 when accepted) with a body that parses strictly into T: action; on anything else: onFailed.</summary>
    public static void Get<T>(string url, Action<T> action, Action? onFailed, bool acceptNotModified = false) where T : class
    {
        var world = World.Current;
        if (EndpointPolicy.Problem(url) is { } problem)
        {
            EngineLog.Error("Request refused: " + problem);
            onFailed?.Invoke();
            return;
        }
        var spec = new HttpRequestSpec("GET", url, [], null, APIService.REQUEST_TIME_OUT);
        var http = GameServices.Http;
        Task.Run(async () =>
        {
            var reply = await APIService.SafeSend(http, spec).ConfigureAwait(false);
            T? value = null;
            string? error = null;
            if (reply is { Status: 200 } || (acceptNotModified && reply is { Status: 304 }))
                value = ApiJson.Parse<T>(reply.Body, out error);
            world.Post(() =>
            {
                if (value is not null)
                {
                    SimpleLog.Log(reply!.Body);
                    action(value);
                    return;
                }
                if (error is not null) EngineLog.Warning($"reply of {url} is not valid: {error}");
                onFailed?.Invoke();
            });
        });
    }
}
