using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Player;

/// <summary>
/// Advertisement, wheel and segment values with built-in defaults, overridden by remote values. The last
/// fetched values are cached in the preference store under the keys' names, so an offline run starts
/// with them. Lives in the start-up scene and registers itself as <see cref="instance"/> when created.
/// </summary>
public sealed partial class RemoteConfigControl : Component
{
    public int fullads_enable = 1;
    public int banner_enable = 1;
    public int startapp_enable = 0;
    public int startapp_session_show = 2;
    public float startapp_ad_delay = 5.0f;
    public int ads_interval = 20;
    public int ads_min_level_unlock = 0;
    public int spin_unlock = 5;
    public int free_spin_hour = Constants.FREE_SPIN_HOUR;
    public int user_segment = 0;

    /// <summary>Called after every fetch attempt that completes, whatever its outcome.</summary>
    public Action? OnFetchDone;

    /// <summary>True once fresh values have been taken over in this run.</summary>
    public bool isDataFetched;

    /// <summary>Status of the readiness check, once it has completed.</summary>
    public RemoteServiceStatus? ServiceStatus { get; private set; }

    private sealed class Holder
    {
        public RemoteConfigControl? Instance;
        public IRemoteConfigService? Service;
    }

    private static Holder State => WorldState.Get(() => new Holder());

    /// <summary>The holder of the running game, or null when none was created.</summary>
    public static RemoteConfigControl? instance => State.Instance is { IsDestroyed: false } i ? i : null;

    /// <summary>The remote-configuration service; the shipped JSON values unless another was set.</summary>
    public static IRemoteConfigService Service
    {
        get => State.Service ??= JsonRemoteConfigService.FromContent();
        set => State.Service = value;
    }

    protected override void OnCreated() => State.Instance = this;

    protected override void OnDestroy()
    {
        if (State.Instance == this) State.Instance = null;
    }

    protected override void Start()
    {
        var check = Service.CheckDependenciesAsync();
        WhenDone(check, () => OnServiceChecked(check));
    }

    private void OnServiceChecked(Task<RemoteServiceStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : RemoteServiceStatus.UnavailableOther;
        ServiceStatus = status;
        if (status == RemoteServiceStatus.Available) InitializeService();
        else EngineLog.Error("Could not resolve all remote configuration dependencies: " + status);
    }

    public void InitializeService()
    {
        LoadConfigsFromCache();
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var slot in Slots()) defaults[slot.Key] = slot.Boxed;
        Service.SetDefaultsAsync(defaults);
        EngineLog.Info("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    public void LoadConfigsFromCache()
    {
        foreach (var slot in Slots())
            slot.Set(slot.IsFloat ? GamePrefs.GetFloat(slot.Key, (float)slot.Get()) : GamePrefs.GetInt(slot.Key, (int)slot.Get()));
    }

    public void SaveConfigsToCache()
    {
        foreach (var slot in Slots())
            if (slot.IsFloat) GamePrefs.SetFloat(slot.Key, (float)slot.Get());
            else GamePrefs.SetInt(slot.Key, (int)slot.Get());
    }

    public Task FetchDataAsync()
    {
        EngineLog.Info("Fetching data...");
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        WhenDone(fetch, () => FetchComplete(fetch));
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) EngineLog.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) EngineLog.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) EngineLog.Info("Fetch completed successfully!");

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                EngineLog.Info("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailure.Throttled:
                EngineLog.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("o", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                EngineLog.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Success:
                Service.ActivateAsync();
                EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
                    "Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("o", CultureInfo.InvariantCulture)));
                ExtractConfigsFromRemote();
                break;
        }
        EngineLog.Info("callback " + (OnFetchDone is null ? "null" : "not_null"));
        OnFetchDone?.Invoke();
    }

    /// <summary>Runs <paramref name="next"/> on the main thread, at the next frame, once the task is done.</summary>
    private void WhenDone(Task task, Action next)
    {
        var world = World;
        if (task.IsCompleted) world.Post(next);
        else task.ContinueWith(_ => world.Post(next), TaskScheduler.Default);
    }

    public void ExtractConfigsFromRemote()
    {
        foreach (var slot in Slots())
            slot.Set(slot.IsFloat ? GetRemoteConfigFloat(slot.Key, (float)slot.Get()) : GetRemoteConfigInt(slot.Key, (int)slot.Get()));
        SaveConfigsToCache();
        EngineLog.Info("OnRemoteDone " + fullads_enable + " --");
        isDataFetched = true;
    }
}
