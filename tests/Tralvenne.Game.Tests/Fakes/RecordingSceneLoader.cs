/*
 * Lets a test read which scenes were asked for, in order, without loading one; Install puts a
 * fresh recorder into SceneConfig.Loader and returns it.
 */
using Tralvenne.Game.Flow;

namespace Tralvenne.Game.Tests.Fakes;

public readonly record struct SceneLoadCall(SceneConfig.SceneName Scene, bool ShowLoading, bool Async);

/// <summary>Records the screens asked for; an asynchronous load finishes at once.</summary>
public sealed class RecordingSceneLoader : ISceneLoader
{
    public List<SceneLoadCall> Loads { get; } = [];

    public void LoadScene(SceneConfig.SceneName sceneName, bool showLoading) => Loads.Add(new(sceneName, showLoading, false));

    public void LoadSceneAsync(SceneConfig.SceneName sceneName, Action? onLoaded)
    {
        // Recorded before the callback runs, so a load requested inside it comes later in the
        // list.
        Loads.Add(new(sceneName, false, true));
        onLoaded?.Invoke();
    }

    public static RecordingSceneLoader Install() => (RecordingSceneLoader)(SceneConfig.Loader = new RecordingSceneLoader());
}
