using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Play;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Makes the plain level screen the "MainGame" screen of the chain until the full in-level screen is in:
/// it plays the current level, records a pass or a failure (a failure costs a heart), and leads on: the
/// outro after the chapter's last level, else the next level's card; after a failure the retry needs a heart.
/// </summary>
public sealed class LevelPlayBridge : Component
{
    public LevelPlayScene? m_Level;
    private bool _ended;
    private double _startedAt;

    /// <summary>Registers "MainGame" as the plain level screen when the build has no other.</summary>
    public static void RegisterFallback(World world)
    {
        const string name = nameof(SceneConfig.SceneName.MainGame);
        if (world.Scenes.IsRegistered(name)) return;
        world.Scenes.Register(name, scene =>
        {
            if (Media.ResourceManager.LevelFactory is null) LevelAssetLoader.Install();
            LevelPlayScene.Select(world, GameUtils.GetCurChap(), GameUtils.GetCurLevel());
            var node = new Node(name);
            var bridge = node.AddComponent<LevelPlayBridge>();
            bridge.m_Level = node.AddComponent<LevelPlayScene>();
            node.SetParent(scene.Root);
        });
    }

    protected override void Start()
    {
        UIHeader.getInstance()?.Show(false);
        _startedAt = Time.RealTime;
        GameDataManager.getInstance().OnLevelStart();
    }

    protected override void Update()
    {
        if (_ended || m_Level?.Hud is not { } hud) return;
        if (m_Level.IsComplete) Completed(hud.ResultNext);
        else if (m_Level.IsTimeUp) Failed(hud.ResultNext);
    }

    private void Completed(Button next)
    {
        _ended = true;
        var data = GameDataManager.getInstance();
        int chap = data.m_CurChap, level = data.m_CurLevel;
        data.OnLevelComplete(0, Elapsed());
        if (level >= Constants.MAX_LEVEL)
        {
            LevelCompleteSeam.Current.SetFinishedChapter(chap, ChapterFlow.CluesOf(chap));
            SceneConfig.LoadScene(SceneConfig.SceneName.Outro, false);
            return;
        }
        Rewire(next, "NEXT", () => ChapterFlow.GoNextAfterLevel(chap, level, null));
    }

    private void Failed(Button next)
    {
        _ended = true;
        GameDataManager.getInstance().OnLevelFail(0, Elapsed());
        Rewire(next, "RETRY", Retry);
    }

    private static void Retry()
    {
        if (GameUtils.GetCurCurrency(CurrencyType.Heart) <= 0) PopupGetMoreHeart.getInstance()?.Show();
        else SceneConfig.LoadScene(SceneConfig.SceneName.MainGame, true);
    }

    private static void Rewire(Button button, string caption, Action onClick)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
        if (button.Node.Find("Caption")?.GetComponent<Label>() is { } label) label.Text = caption;
    }

    private float Elapsed() => (float)(Time.RealTime - _startedAt);
}
