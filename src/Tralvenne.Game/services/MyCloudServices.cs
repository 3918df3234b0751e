using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>Reads the configuration-set name from remote configuration and hands the remote values to the game configuration.</summary>
public static class MyCloudServices
{
    public static string KEY_CONFIG_SET_OVERRIDE => "configset_" + MyUtils.GetCurrentRuntimePlatform() + "_" + Constants.APP_VERSION_CODE;

    /// <summary>The activated remote text under the key, or empty text.</summary>
    public static string GetRemoteConfigValue(string key) =>
        RemoteConfigControl.Service.TryGetString(key, out var value, out _) ? value : "";

    /// <summary>The remote name as it comes; "update_" + version code when it is empty or missing.</summary>
    public static string GetConfigSetName()
    {
        var value = GetRemoteConfigValue(KEY_CONFIG_SET_OVERRIDE);
        EngineLog.Info("Config override value:" + value);
        return value.Length > 0 ? value : "update_" + Constants.APP_VERSION_CODE;
    }

    public static void LoadConfig()
    {
        APIHelper.CONFIG_SET_NAME = GetConfigSetName();
        GameConfig.getInstance().LoadConfig();
    }
}
