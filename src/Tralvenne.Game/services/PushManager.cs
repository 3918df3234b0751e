/*
 * Connects the device to the push service when the registered manager starts, and passes tags on
 * to that service. Start reads the app id from the build configuration, hands over the
 * subscription callback, then picks up an id already stored in the preferences. Each reported
 * change overwrites the stored id, and SendIdToServer writes it to the log. The initialized flag
 * belongs to the running world, not to the component.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services;

/// <summary>Registers the device with the push service, keeps the user id it assigns, and sets tags on
/// the device's record so reminders can be targeted.</summary>
public sealed class PushManager : PersistentSingleton<PushManager>
{
    public const string ObjectName = "PushManager";

    public string APP_ID = "";

    private sealed class Flags
    {
        public bool Initialized;
    }

    public static bool is_initialized
    {
        get => WorldState.Get(() => new Flags()).Initialized;
        private set => WorldState.Get(() => new Flags()).Initialized = value;
    }

    public static PushManager? instance => Singletons.Registered<PushManager>();

    public static PushManager getInstance() =>
        instance ?? Singletons.CreateObject<PushManager>(ObjectName, keepAcrossScenes: true);

    public void Init() => is_initialized = false;

    protected override void Start()
    {
        // A second component that is not the registered singleton stops here, so the service is
        // not started twice.
        if (instance != this) return;
        APP_ID = BuildConfigs.NullableInstance?.PushServiceKey ?? "";
        if (APP_ID.Length == 0) SimpleLog.LogError("push service key is missing (BuildConfigs.PushServiceKey)");
        GameServices.Push.Start(APP_ID, showInForeground: true, OnSubscriptionChanged);
        ReSendIdToServer();
        // Set last, so true means the start call and the resend both returned without throwing.
        is_initialized = true;
    }

    public void SendIdToServer(string push_id) => EngineLog.Info("push user id: " + push_id);

    public void ReSendIdToServer()
    {
        var stored = GamePrefs.GetPushUserID();
        // An empty stored id, or a set IsSavePushID flag, means there is nothing to resend.
        if (stored.Length > 0 && !GamePrefs.IsSavePushID()) SendIdToServer(stored);
    }

    public void SetTag(string tag, string value) => GameServices.Push.SetTag(tag, value);

    public void SetTags(IReadOnlyDictionary<string, string> tags) => GameServices.Push.SetTags(tags);

    private void OnSubscriptionChanged(PushSubscriptionChange change)
    {
        EngineLog.Info($"push subscription changed: user id {change.UserId}, subscribed {change.Subscribed}");
        GamePrefs.SavePushUserID(change.UserId);
        SendIdToServer(change.UserId);
    }
}
