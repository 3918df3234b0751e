using System.Collections;
using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Runs the loading routines on an object that lives for the whole run (named "SceneConfig"), so a load
/// outlives the scene that asked for it.
/// </summary>
public sealed class SceneLoading : PersistentSingleton<SceneLoading>
{
    public const string ObjectName = "SceneConfig";
    public const int FakeSteps = 10;
    public const float FakeStep = 0.05f;

    public static SceneLoading getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<SceneLoading>(ObjectName, keepAcrossScenes: true));

    /// <summary>Starts loading; false (logged) when the build has no such screen, which then stays.</summary>
    private static SceneLoad? Start(SceneConfig.SceneName sceneName)
    {
        var scenes = World.Current.Scenes;
        if (scenes.IsRegistered(sceneName.ToString())) return scenes.LoadAsync(sceneName.ToString());
        EngineLog.Error($"the screen '{sceneName}' is not in this build; staying on the current screen");
        return null;
    }

    public void LoadSimple(SceneConfig.SceneName sceneName, Action? finishCallback)
    {
        if (Start(sceneName) is not { } load)
        {
            finishCallback?.Invoke();
            return;
        }
        StartCoroutine(WaitLoaded(load, null, finishCallback));
    }

    public void LoadWithProgress(SceneConfig.SceneName sceneName, bool showProgress, float fakeDuration,
        Action<float>? progressCallback, Action? finishCallback) =>
        StartCoroutine(WithProgress(sceneName, showProgress, fakeDuration, progressCallback, finishCallback));

    private IEnumerator WithProgress(SceneConfig.SceneName sceneName, bool showProgress, float fakeDuration,
        Action<float>? progress, Action? finish)
    {
        if (showProgress) VqPopupLoading.getInstance()?.Show();
        double end = Time.GameTime + fakeDuration;
        int fake = 0;
        while (!EngineTime.Reached(Time.GameTime, end) && fake < FakeSteps * 5)
        {
            yield return Wait.Seconds(fakeDuration / FakeSteps);
            fake += 5;
            float p = fake / 100f;
            progress?.Invoke(p >= 0.9f ? 1f : p);
        }
        var load = Start(sceneName);
        if (load is not null) yield return WaitLoaded(load, progress, null);
        if (showProgress) VqPopupLoading.instance?.Hide();
        finish?.Invoke();
    }

    private static IEnumerator WaitLoaded(SceneLoad load, Action<float>? progress, Action? finish)
    {
        while (!load.IsDone)
        {
            yield return null;
            if (load.IsDone) break;
            EngineLog.Info("loading progress: " + load.Progress.ToString(CultureInfo.InvariantCulture));
            progress?.Invoke(0.5f + 0.5f * load.Progress);
        }
        EngineLog.Info("load done");
        finish?.Invoke();
    }
}

/// <summary>The game's loader: the three ways of changing screen over <see cref="SceneLoading"/>.</summary>
public sealed class FlowSceneLoader : ISceneLoader
{
    public void LoadScene(SceneConfig.SceneName sceneName, bool showLoading)
    {
        World.Current.Time.TimeScale = 1;
        if (showLoading) VqPopupLoading.getInstance()?.Show();
        // The overlay is hidden even when this call did not show it: a step that left it up is undone.
        SceneLoading.getInstance().LoadSimple(sceneName, () => VqPopupLoading.instance?.Hide());
    }

    public void LoadSceneAsync(SceneConfig.SceneName sceneName, Action? onLoaded) =>
        SceneLoading.getInstance().LoadSimple(sceneName, onLoaded);
}
