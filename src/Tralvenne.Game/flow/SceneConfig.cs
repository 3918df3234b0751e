using Tralvenne.Game.Common;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Scene names and scene loading. This stand-in only records the calls (tests read <see cref="Calls"/>);
/// the scene loader replaces the body.
/// </summary>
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

    // A type of its own: the world's state is kept by type, and other stand-ins log calls too.
    private sealed class CallLog : List<string>;

    public static List<string> Calls => WorldState.Get(() => new CallLog());

    public static void LoadScene(SceneName sceneName, bool showLoading) => Calls.Add($"LoadScene({sceneName}, {showLoading})");
}
