using Tralvenne.Engine.Scheduling;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Popups;
using static Tralvenne.Game.Level.Loading.RectArrays;

namespace Tralvenne.Game.Level.Play;

/// <summary>
/// A plain screen that plays one level to its end: loads it by chapter and level, runs a 180 s countdown
/// with the 30 s wrong-tap penalty, counts finds, offers hints, shows the wrong-answer panel and the result.
/// It stands in for the full in-level screen until that one exists.
/// </summary>
public class LevelPlayScene : Component, IInLevelScene
{
    public const string SceneName = "LevelPlay";
    public const float LevelSeconds = 180f;
    public const float PenaltySeconds = 30f;
    public const float AnswerFailSeconds = 1.5f;
    public const float PenaltyShowSeconds = 1.2f;
    public const string UnplayableMessage = "This level cannot be played: see the error log.";

    private sealed class Request { public int Chapter = 1, Level = 1; }

    public GameLevelController? m_GameLevel;
    public float m_TimeLeft = LevelSeconds;
    public int m_FailCount;
    private ScheduledCall? _hidePenalty;
    private ScheduledCall? _hideAnswerFail;
    private int _shownSeconds = -1;
    public bool IsComplete { get; private set; }
    public bool IsTimeUp { get; private set; }
    public bool USING_HINT { get; set; }
    public RectTransform? m_CurCluePos { get; set; }
    public Node? m_PanelAnswerFail => Hud?.PanelAnswerFail;
    public LevelPlayHud? Hud { get; private set; }
    public List<ItemCountEvidenceFound> Counters { get; private set; } = [];

    /// <summary>Registers the scene with the world's scene manager.</summary>
    public static void Register(SceneManager scenes) =>
        scenes.Register(SceneName, scene => new Node(SceneName, scene.Root).AddComponent<LevelPlayScene>());

    /// <summary>Chooses the level the scene plays the next time it loads.</summary>
    public static void Select(World world, int chapter, int level)
    {
        var request = WorldState.Get(world, () => new Request());
        request.Chapter = chapter;
        request.Level = level;
    }

    /// <summary>Loads the scene playing that level.</summary>
    public static LevelPlayScene Open(World world, int chapter, int level)
    {
        Select(world, chapter, level);
        if (!world.Scenes.IsRegistered(SceneName)) Register(world.Scenes);
        return world.Scenes.Load(SceneName).Root.GetComponentsInChildren<LevelPlayScene>().First();
    }

    protected override void Awake()
    {
        InLevelScene.Current = this;
        if (Services.AdsManager.instance is { } ads) ads.BannerBlocked = true;
        Hud = LevelPlayHud.Build(Node);
        WireServices();
        Hud.HintButton.OnClick.AddListener(() => m_GameLevel?.ShowHint());
        Hud.ResultNext.OnClick.AddListener(NextLevel);
        if (ResourceManager.LevelFactory is null) LevelAssetLoader.Install();
        var request = WorldState.Get(() => new Request());
        var root = ResourceManager.LoadLevel(request.Chapter, request.Level);
        if (root?.GetComponent<GameLevelController>() is not { } level)
        {
            PopupMessage.Show(UnplayableMessage, "", "OK");
            return;
        }
        root.SetParent(Node);
        Hud.Overlay.SetAsLastSibling();
        m_GameLevel = level;
        Counters = Hud.BuildCounters(level.m_ListEvidence.Count);
        level.StartLevel();
        SoundConfig.getInstance().PlayMusicInGame();
    }

    protected override void OnDestroy()
    {
        if (InLevelScene.Current == this) InLevelScene.Current = null;
        if (Services.AdsManager.instance is { } ads) ads.BannerBlocked = false;
    }

    protected override void Update()
    {
        if (m_GameLevel is null || IsComplete || IsTimeUp || m_GameLevel.IS_END_LEVEL) return;
        m_TimeLeft = Math.Max(0, m_TimeLeft - Time.DeltaTime);
        ShowTime();
        if (m_TimeLeft <= 0) TimeUp();
    }

    public void FoundEvidence()
    {
        if (m_GameLevel is not { } level) return;
        for (int i = 0; i < Counters.Count && i < level.m_ListEvidence.Count; i++)
            if (level.m_ListEvidence[i].m_IsFound && !Counters[i].m_IsFound) FlyStar(Counters[i]);
    }

    public void OnSelectFail()
    {
        m_FailCount++;
        m_TimeLeft = Math.Max(0, m_TimeLeft - PenaltySeconds);
        ShowTime();
        ShowPenalty();
    }

    /// <summary>Names the time a wrong tap cost under the timer, so the jump of the clock is explained.</summary>
    private void ShowPenalty()
    {
        if (Hud is null) return;
        var label = Hud.Penalty;
        label.Text = $"-{PenaltySeconds:0} s";
        label.Node.SetActive(true);
        // A later wrong tap restarts the time the label stays.
        _hidePenalty?.Cancel();
        _hidePenalty = this.After(PenaltyShowSeconds, TimeBase.Real, () => label.Node.SetActive(false));
    }

    public void OnSelectAnswerFalse()
    {
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);
        Hud?.PanelAnswerFail.SetActive(true);
        // Only the latest wrong answer hides the panel: an earlier one's timer would cut a later one short.
        _hideAnswerFail?.Cancel();
        _hideAnswerFail = this.After(AnswerFailSeconds, TimeBase.Real, () => Hud?.PanelAnswerFail.SetActive(false));
    }

    public void OnLevelComplete()
    {
        if (IsComplete || Hud is null || m_GameLevel is null) return;
        IsComplete = true;
        RecordPass(m_GameLevel.m_Level);
        Hud.CluePopup.Hide();
        Hud.PanelAnswerFail.SetActive(false);
        Hud.ResultText.Text = "CASE SOLVED!\n" + m_GameLevel.m_Level.m_MsgComplete;
        Hud.Result.SetActive(true);
    }

    public void FoundImportantClue()
    {
        m_GameLevel?.OnImportantEvidenceFound();
        if (m_GameLevel is not { } level) return;
        CallFuncDelay.CallFunc(0.5, TimeBase.Game, () => Hud?.CluePopup.Show(level.m_Level.m_ChapNumber, level.m_Level.m_Level));
    }

    public void SetCanUseHint(bool canUse) => Hud?.HintButton.Node.SetActive(canUse);

    public Node CreateIconTapFail()
    {
        var node = new Node("IconTapFail", rect: true);
        node.Rect!.SizeDelta = new Vector2(64);
        Ui.Paint(node, LevelArt.Get(LevelArt.TapFail));
        node.AddComponent<IconTapFail>();
        return node;
    }

    public Node CreateHintMarker()
    {
        var node = new Node("HintMarker", rect: true);
        Ui.Paint(node, LevelArt.Get(LevelArt.HintMarker));
        return node;
    }

    private void FlyStar(ItemCountEvidenceFound slot)
    {
        slot.SetFound(true, MovingStarFX.FlightSeconds);
        if (m_CurCluePos is not { } from || slot.m_RectTransform is not { } to || Hud is null) return;
        var star = Ui.Box(Hud.Overlay, "Star", Vector2.Zero, new Vector2(48));
        Ui.Paint(star, LevelArt.Get(LevelArt.Star));
        star.AddComponent<MovingStarFX>().StartFX(from, to);
        m_CurCluePos = null;
    }

    private void TimeUp()
    {
        IsTimeUp = true;
        if (Hud is null) return;
        Hud.ResultText.Text = "TIME IS UP!";
        Hud.Result.SetActive(true);
    }

    private void ShowTime()
    {
        int s = (int)Math.Ceiling(m_TimeLeft);
        if (Hud is null || s == _shownSeconds) return; // formatted only when the second changes: frames allocate nothing
        _shownSeconds = s;
        Hud.Timer.Text = $"{s / 60}:{s % 60:00}";
    }

    /// <summary>The services' own behaviour before any level screen wrapped it (kept once per world, so
    /// loading level after level does not stack wrappers).</summary>
    private sealed class BaseServices
    {
        public Action<string, float>? Toast;
        public Action<string, string, string>? Message;
        public Action? Vibrate;
        public Func<LevelSound, float>? Sound;
    }

    private void WireServices()
    {
        var services = LevelServices.Current;
        var original = WorldState.Get(() => new BaseServices());
        original.Toast ??= services.ShowToast;
        original.Message ??= services.ShowMessage;
        original.Vibrate ??= services.Vibrate;
        original.Sound ??= services.PlaySound;
        services.ShowToast = (msg, seconds) =>
        {
            original.Toast(msg, seconds);
            Toast.Show(msg, seconds);
        };
        services.ShowMessage = (msg, title, button) =>
        {
            original.Message(msg, title, button);
            PopupMessage.Show(msg, title, button);
        };
        // Progress and the chapter's clues come from the player's data.
        services.IsLevelPassed = GameUtils.CheckIsPassLevel;
        services.GetImportantClue = (chap, level) =>
            ResourceManager.LoadChapConfigs()?.m_ListChaps.ElementAtOrDefault(chap - 1)?.ClueOfLevel(level);
        services.Vibrate = () =>
        {
            original.Vibrate();
            GameUtils.VibrateDevice();
        };
        services.PlaySound = sound =>
        {
            LevelSoundPlayer.Play(sound);
            // Typing keeps the level's own pace; the typing clip is made to last about as long.
            return original.Sound(sound);
        };
    }

    /// <summary>A solved level counts as passed and opens the next one, as the level card would record it.</summary>
    private static void RecordPass(LevelModel level)
    {
        GameUtils.SaveIsPassLevel(level.m_ChapNumber, level.m_Level);
        if (level.m_Level < Constants.MAX_LEVEL && GameUtils.GetUnlockLevel(level.m_ChapNumber) <= level.m_Level)
            GameUtils.SaveUnlockLevel(level.m_ChapNumber, level.m_Level + 1);
    }

    private void NextLevel()
    {
        if (m_GameLevel is null) return;
        var lv = m_GameLevel.m_Level;
        bool hasNext = World.Assets.ResolveFile(ResourceManager.GetLevelPath(lv.m_ChapNumber, lv.m_Level + 1), ".json") is not null;
        Open(World, lv.m_ChapNumber, hasNext ? lv.m_Level + 1 : 1);
    }
}
