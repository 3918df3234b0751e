using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Flow;

/// <summary>Scene names and scene loading, through the running world's <see cref="Loader"/>.</summary>
public static class SceneConfig
{
    /// <summary>The screens; a value's name is the engine scene's name.</summary>
    public enum SceneName
    {
        SplashScreen = 0,
        Home = 1,
        MainGame = 2,
        ChapSelect = 3,
        LevelLoading = 4,
        Intro = 5,
        Outro = 6,
        ChapDetail = 7,
        ChapFinish = 8,
        ComingSoon = 9,
    }

    private sealed class Slot { public ISceneLoader Value = new EngineSceneLoader(); }

    /// <summary>The loader of the running world; the flow and the tests put theirs in.</summary>
    public static ISceneLoader Loader
    {
        get => WorldState.Get(() => new Slot()).Value;
        set => WorldState.Get(() => new Slot()).Value = value;
    }

    /// <summary>Name of the active scene ("" before the first).</summary>
    public static string GetCurrentScene() => World.Current.Scenes.Current?.Name ?? "";

    /// <summary>The usual change of screen: the game runs at normal speed in the new scene; with
    /// <paramref name="showLoading"/> a blocking loading overlay stands until it is in.</summary>
    public static void LoadScene(SceneName sceneName, bool showLoading) => Loader.LoadScene(sceneName, showLoading);

    /// <summary>The simple asynchronous load: <paramref name="onLoaded"/> runs once the scene is in.</summary>
    public static void LoadSceneAsync(SceneName sceneName, Action? onLoaded) => Loader.LoadSceneAsync(sceneName, onLoaded);

    public static void LoadSceneAsyncSimple(SceneName sceneName, Action? finishCallback) => Loader.LoadSceneAsync(sceneName, finishCallback);

    /// <summary>The load with a progress report: a fake phase of <paramref name="fakeDuration"/> seconds that
    /// reports 0.05 to 0.5 (0.9 and above report as 1), then the real load reporting 0.5 to 1.</summary>
    public static void LoadSceneAsync(SceneName sceneName, bool showProgress, float fakeDuration,
        Action<float>? progressCallback, Action? finishCallback) =>
        SceneLoading.getInstance().LoadWithProgress(sceneName, showProgress, fakeDuration, progressCallback, finishCallback);
}
