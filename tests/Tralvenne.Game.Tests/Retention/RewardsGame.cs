using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.Platform;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.Tests.Services;
using Tralvenne.Game.UI;

namespace Tralvenne.Game.Tests.Retention;

/// <summary>
/// A headless game for the rewards: real preferences in a data folder (a second game on the same folder is
/// the next start), the wall clock set by the test in local time, a reward popup the test claims, a video
/// service the test answers, fixed dice, and recorded pushes and reminders.
/// </summary>
public sealed class RewardsGame : IDisposable
{
    public RewardsGame(string? content = null, string? dataPath = null)
    {
        Player = new PlayerGame(content, dataPath);
        SoundTemplates.Register(World.Assets.Templates);
        UiTemplates.Register(World.Assets.Templates);
        World.MakeCurrent();
        Effects = RecordingCurrencyEffects.Install();
        RewardPresenter.Current = Presenter;
        GameServices.Ads = Ads;
        GameServices.Push = Push;
        GameServices.LocalNotifications = Reminders;
        GameServices.Analytics = new RecordingAnalytics();
        Singletons.CreateObject<AdsManager>(AdsManager.ObjectName, keepAcrossScenes: true);
        Ads.IsRewardedReady = true;
        var fallback = new Random(7);
        RewardDice.SetSource((min, max) => Dice.Count > 0 ? Math.Clamp(Dice.Dequeue(), min, max - 1) : fallback.Next(min, max));
        Host.Frame();
    }

    public PlayerGame Player { get; }
    public Engine.Hosting.HeadlessHost Host => Player.Host;
    public World World => Player.World;
    public string DataPath => Player.DataPath;
    public RecordingCurrencyEffects Effects { get; }
    public RecordingPresenter Presenter { get; } = new();
    public FakeAdService Ads { get; } = new();
    public RecordingPush Push { get; } = new();
    public RecordingReminders Reminders { get; } = new();

    /// <summary>The next numbers the rewards draw; with the queue empty they come from a seeded generator.</summary>
    public Queue<int> Dice { get; } = new();

    public int Coins => GameUtils.GetCurCurrency(CurrencyType.Coin);

    /// <summary>Sets the wall clock to a local time.</summary>
    public DateTime LocalNow
    {
        get => DateTime.UnixEpoch.AddSeconds(Player.Now).ToLocalTime();
        set => Player.Now = (value.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;
    }

    public bool Logged(LogLevel level, string text) => Player.Logged(level, text);

    /// <summary>Answers the video asked for last with a full view; the reward arrives on the next frame.</summary>
    public void WatchVideo()
    {
        Ads.Reward();
        Host.Frame();
    }

    private bool _disposed;

    /// <summary>Ends the run (as a kill would: nothing is finished first); a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Player.Dispose();
    }
}

public sealed record ShownReward(string Location, RewardData Reward, Action<int> Claimed, bool ShouldX2);

/// <summary>The reward popup as the test sees it: what was shown, claimed by the test.</summary>
public sealed class RecordingPresenter : IRewardPresenter
{
    public List<ShownReward> Shown { get; } = [];
    private readonly Queue<ShownReward> _open = new();

    public int OpenCount => _open.Count;

    public void Show(string location, RewardData reward, Action<int> claimed, bool shouldX2)
    {
        var shown = new ShownReward(location, reward, claimed, shouldX2);
        Shown.Add(shown);
        _open.Enqueue(shown);
    }

    /// <summary>Closes the oldest open reward popup with the factor (1 plain, 2 doubled).</summary>
    public void Claim(int factor = 1) => _open.Dequeue().Claimed(factor);
}

public sealed class RecordingPush : IPushService
{
    public Dictionary<string, string> Tags { get; } = [];
    public void Start(string appId, bool showInForeground, Action<PushSubscriptionChange> onSubscriptionChanged) { }
    public void SetTag(string tag, string value) => Tags[tag] = value;
    public void SetTags(IReadOnlyDictionary<string, string> tags) { foreach (var (k, v) in tags) Tags[k] = v; }
}

public sealed class RecordingReminders : ILocalNotificationService
{
    public Dictionary<int, LocalNotification> Scheduled { get; } = [];
    public int Schedules, Replaces;
    public void RegisterChannel(NotificationChannel channel) { }
    public NotificationStatus GetStatus(int id) => Scheduled.ContainsKey(id) ? NotificationStatus.Scheduled : NotificationStatus.Unknown;
    public void Schedule(LocalNotification notification, string channelId, int id) { Schedules++; Scheduled[id] = notification; }
    public void Replace(LocalNotification notification, string channelId, int id) { Replaces++; Scheduled[id] = notification; }
}
