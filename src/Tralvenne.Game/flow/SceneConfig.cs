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

    public static void LoadScene(SceneName sceneName, bool showLoading) => Loader.LoadScene(sceneName, showLoading);

    /// <summary>The simple asynchronous load: <paramref name="onLoaded"/> runs once the scene is in.</summary>
    public static void LoadSceneAsync(SceneName sceneName, Action? onLoaded) => Loader.LoadSceneAsync(sceneName, onLoaded);
}
