using Tralvenne.Engine.Core;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services.RemoteValues;

/// <summary>Chooses where remote values come from: the content server when its address is set and
/// allowed, else the values shipped with the game.</summary>
public static class RemoteValuesSource
{
    public static IRemoteConfigService Create(ServiceSettings settings, IHttpService http, string dataFolder)
    {
        if (settings.RemoteValuesEndpoint.Length == 0) return JsonRemoteConfigService.FromContent();
        if (EndpointPolicy.Problem(settings.RemoteValuesEndpoint) is { } problem)
        {
            EngineLog.Error($"RemoteValuesEndpoint: {problem}; the shipped remote values are used");
            return JsonRemoteConfigService.FromContent();
        }
        return new HttpRemoteConfigService(settings.RemoteValuesEndpoint, settings.RemoteValuesSet, http,
            settings.RemoteValuesTimeoutSeconds, dataFolder);
    }
}
