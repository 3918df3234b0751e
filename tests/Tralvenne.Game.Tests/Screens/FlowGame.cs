using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.Tests.RewardPopups;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Screens;

/// <summary>The chain of screens in a headless game: the real loader and screens, a level screen that is an
/// empty scene, the reward game's fakes; taps and keys go through the input.</summary>
public sealed class FlowGame : IDisposable
{
    public FlowGame(Action<World>? before = null)
    {
        R = new RewardGame();
        World.Scenes.Register(nameof(Name.MainGame), _ => { });
        before?.Invoke(World);
        FlowScenes.Register(World);
    }

    public RewardGame R { get; }
    public World World => R.Ui.World;
    public Engine.Hosting.HeadlessHost Host => R.Host;
    public PlayerGame Player => R.Player;
    public string Scene => World.Scenes.Current?.Name ?? "";

    public void Load(Name scene)
    {
        SceneConfig.LoadScene(scene, false);
        Assert.True(Host.RunUntil(() => Scene == scene.ToString(), 2), $"{scene} did not load (at {Scene})");
        Host.Frames(2);
    }

    /// <summary>Waits for the screen, failing with the one reached instead.</summary>
    public void Expect(Name scene, double seconds = 3) =>
        Assert.True(Host.RunUntil(() => Scene == scene.ToString(), seconds), $"expected {scene}, at {Scene}");

    /// <summary>The active node of that name in the live trees.</summary>
    public Node Node(string name) =>
        World.AllNodes(includeInactive: false).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? throw new Xunit.Sdk.XunitException($"no active node '{name}' in {Scene}");

    public void Tap(string name) => Host.Tap(Node(name));

    public void Press(Key key) => Host.PressKey(key);

    public T Screen<T>() where T : class => World.FindFirst<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in {Scene}");

    /// <summary>A returning player: second session, some levels of chapter 1 solved.</summary>
    public void Returning(int unlockedLevel = 3)
    {
        GameUtils.SaveSession(2);
        for (int l = 1; l < unlockedLevel; l++) GameUtils.SaveIsPassLevel(1, l);
        GameUtils.SaveUnlockLevel(1, unlockedLevel);
        Game.Rewards.DailyGiftUtils.SetDailyFrame();
    }

    /// <summary>The chapter's last level just solved, as the level screen records it.</summary>
    public static void Finish(int chap)
    {
        GameUtils.SaveUnlockChap(chap);
        for (int l = 1; l <= Constants.MAX_LEVEL; l++) GameUtils.SaveIsPassLevel(chap, l);
        GameUtils.SaveUnlockLevel(chap, Constants.MAX_LEVEL);
        var data = GameDataManager.getInstance();
        data.SelectChap(chap);
        data.SelectLevel(Constants.MAX_LEVEL);
        data.OnLevelComplete(0, 60);
        LevelCompleteSeam.Current.SetFinishedChapter(chap, ChapterFlow.CluesOf(chap));
    }

    public void Dispose() => R.Dispose();
}
