using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.Tests.Services;
using Tralvenne.Game.Tests.UI;

namespace Tralvenne.Game.Tests.RewardPopups;

/// <summary>A headless interface game with a fake ad service, recorded analytics and recorded scene loads.</summary>
public sealed class RewardGame : IDisposable
{
    public RewardGame()
    {
        Ui = new UiGame();
        GameServices.Ads = Ads;
        GameServices.Analytics = Analytics;
        Singletons.CreateObject<RemoteConfigControl>("RemoteConfigControl", keepAcrossScenes: true);
        Singletons.CreateObject<AdsManager>(AdsManager.ObjectName, keepAcrossScenes: true);
        Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        Scenes = RecordingSceneLoader.Install();
        Ui.Host.Advance(0.2);
        Analytics.Answer(true);
    }

    public UiGame Ui { get; }
    public FakeAdService Ads { get; } = new() { IsRewardedReady = true };
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingSceneLoader Scenes { get; }
    public PlayerGame Player => Ui.Player;
    public Engine.Hosting.HeadlessHost Host => Ui.Host;

    public void Tap(Engine.Core.Node node) => Ui.Tap(node);

    /// <summary>Plays the running video to its end; the reward reaches the game on the next frame.</summary>
    public void FinishVideo()
    {
        Ads.Reward();
        Host.Frame();
    }

    public void Dispose() => Ui.Dispose();
}
