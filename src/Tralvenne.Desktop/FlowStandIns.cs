using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Player;

namespace Tralvenne.Desktop;

/// <summary>
/// Until the scene flow is in: the level card ("LevelLoading") goes straight on to the level, and the
/// chapter outro goes straight to the level-complete popup of the chapter's last level. Each is registered
/// only when no real screen of that name is.
/// </summary>
public static class FlowStandIns
{
    public static void Register(SceneManager scenes)
    {
        Add(scenes, SceneConfig.SceneName.LevelLoading, () => SceneConfig.LoadScene(SceneConfig.SceneName.MainGame, false));
        Add(scenes, SceneConfig.SceneName.Outro, () =>
        {
            if (PopupMissionComplete.getInstance() is not { } popup) return;
            popup.SetData(GameUtils.GetCurChap(), Game.Common.Constants.MAX_LEVEL);
            popup.Show();
        });
    }

    private static void Add(SceneManager scenes, SceneConfig.SceneName name, Action onStart)
    {
        if (scenes.IsRegistered(name.ToString())) return;
        scenes.Register(name.ToString(), scene => new Node(name + "StandIn", scene.Root).AddComponent(new Runner { OnStart = onStart }));
    }

    private sealed class Runner : Component
    {
        public Action? OnStart;

        // On the next frame: a scene load asked for while this one is still loading would be lost.
        protected override void Start() => this.After(0, TimeBase.Real, () => OnStart?.Invoke());
    }
}
