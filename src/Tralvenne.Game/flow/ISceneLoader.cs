using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Flow;

/// <summary>Loads the game's screens by name; the scene flow puts the real loader in.</summary>
public interface ISceneLoader
{
    void LoadScene(SceneConfig.SceneName sceneName, bool showLoading);

    /// <summary>Loads over the next frames and calls <paramref name="onLoaded"/> once the scene is in.</summary>
    void LoadSceneAsync(SceneConfig.SceneName sceneName, Action? onLoaded);
}

/// <summary>
/// Until the flow's loader is in: loads the engine scene of that name when one is registered, and otherwise
/// says which screen is missing and stays where it is.
/// </summary>
public sealed class EngineSceneLoader : ISceneLoader
{
    public void LoadScene(SceneConfig.SceneName sceneName, bool showLoading)
    {
        if (Missing(sceneName)) return;
        World.Current.Scenes.Load(sceneName.ToString());
    }

    public void LoadSceneAsync(SceneConfig.SceneName sceneName, Action? onLoaded)
    {
        if (Missing(sceneName)) return;
        World.Current.Scenes.LoadAsync(sceneName.ToString()).Completed += _ => onLoaded?.Invoke();
    }

    private static bool Missing(SceneConfig.SceneName sceneName)
    {
        if (World.Current.Scenes.IsRegistered(sceneName.ToString())) return false;
        SimpleLog.LogWarning($"the screen '{sceneName}' is not in this build; staying on the current screen");
        return true;
    }
}
