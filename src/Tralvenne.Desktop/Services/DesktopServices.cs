using Tralvenne.Engine.Core;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.RemoteValues;

namespace Tralvenne.Desktop.Services;

/// <summary>
/// Starts the platform services of the desktop game on a new world: settings from "services.json" in the
/// data folder, the desktop stand-ins, remote values, analytics with play time, push, local notifications,
/// the ads with their banner strip, and the debug keys.
/// </summary>
public static class DesktopServices
{
    public static void Start(World world, RaylibHost host, string dataDir)
    {
        world.MakeCurrent();
        var settings = ServiceSettings.Load(dataDir);
        ServiceSettings.Current = settings;
        GameServices.ScreenReader = new RaylibScreenReader(host);
        RemoteConfigControl.Service = RemoteValuesSource.Create(settings, GameServices.Http, dataDir);
        new Node("RemoteConfigControl", world.PersistentRoot).AddComponent<RemoteConfigControl>();

        Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        GameTime.getInstance().LogTimeStart();
        PushManager.getInstance().Init();
        // A file write the first frame does not need: it waits for the next one.
        world.Scheduler.Schedule(0, Tralvenne.Engine.Time.TimeBase.Real, LocalNotificationMgr.getInstance().RegisterChannel);
        Singletons.CreateObject<AdsManager>(AdsManager.ObjectName, keepAcrossScenes: true);
        Singletons.CreateObject<DebugKeys>(DebugKeys.ObjectName, keepAcrossScenes: true);
        EngineLog.Info($"services started: content server {settings.ApiEndpoint}, remote values from "
            + (settings.RemoteValuesEndpoint.Length > 0 ? settings.RemoteValuesEndpoint : "the shipped file"));
    }
}
