using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;

namespace Tralvenne.Game.Level.Scene;

/// <summary>
/// The controller of the scene in which one level is played: loads the current level, runs the countdown
/// with its penalties and the continue offer, the counters and their star, the hint button, the clue popup,
/// the wrong-answer panel, the level's end (complete or failed) and the level's analytics events.
/// </summary>
public sealed partial class SceneMainGame : Component, IInLevelScene
{
    public const string SceneName = nameof(SceneConfig.SceneName.MainGame);
    public const string WrongAnswerText = "Not this one. Look again!";
    public const string PickCardText = "All found! Now pick the right card.";
    public const string SolvedText = "Correct!";
    public const string UnplayableMessage = "This level cannot be played: see the error log.";

    /// <summary>Real seconds after a level's start before the next level's file is read ahead.</summary>
    public const double NextLevelReadDelay = 1;

    public static SceneMainGame? Instance => Singletons.Registered<SceneMainGame>();

    public int m_CountSaveMe;
    public float m_Timer;
    public bool UPDATE_TIME;
    public bool USING_HINT { get; set; }
    public int USE_HINT_COUNT;
    public GameLevelController? m_CurLevelController;
    public double m_TimeLog;
    public float m_TimePlayLevel;
    public Func<Node>? m_CounterTemplate;
    public RectTransform? m_CurCluePos { get; set; }
    public SkeletonWidget? m_AnimClock;
    public CountingLabel? m_LbTimer;
    public Label? m_PenaltyTemplate;
    public Label? m_LbLevel;
    public RectTransform? m_PanelCountFound;
    public List<ItemCountEvidenceFound> m_ListItemCountEvidenceFound = [];
    public Node? m_PanelAnswerCorrect;
    public Node? m_PanelAnswerFail { get; set; }
    public SkeletonWidget? m_AnimBtnHint;
    public Button? m_BtnHint;
    public Button? m_BtnClaimHintAds;
    public Button? m_BtnShop;

    /// <summary>The coin balance in the top bar, where coins won during the level fly.</summary>
    public CountingLabel? m_LbCoinCount;
    public Node? m_TutHint;
    public Node? m_LayoutUI_Top, m_LayoutUI_Bottom;
    public Node? m_PickCardBanner;
    public Label? m_PickCardLabel;
    public Node? m_Overlay;
    public CanvasGroup? m_TopGroup;

    /// <summary>Wrong taps on the pictures in this level.</summary>
    public int WrongTaps { get; private set; }

    /// <summary>True once the level was won (result popup or outro asked for).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the level was lost (fail popup shown).</summary>
    public bool IsFailed { get; private set; }

    public PopupImportantClue? m_PopupImportantClue => PopupImportantClue.getInstance();
    public PopupContinue? m_PopupContinue => PopupContinue.getInstance();
    public PopupMissionFail? m_PopupMissionFail => PopupMissionFail.getInstance();
    public PopupOfferHint? m_PopupOfferHint => PopupOfferHint.getInstance();

    /// <summary>Registers the scene "MainGame" with the world's scene manager.</summary>
    public static void Register(SceneManager scenes)
    {
        if (ResourceManager.LevelFactory is null) LevelAssetLoader.Install();
        scenes.Register(SceneName, scene => new Node(SceneName, scene.Root).AddComponent<SceneMainGame>());
    }

    /// <summary>Opens that level (and what leads to it) and makes it the current one.</summary>
    public static void SelectPlayable(int chapter, int level)
    {
        if (GameUtils.GetUnlockChap() < chapter) GameUtils.SaveUnlockChap(chapter);
        if (GameUtils.GetUnlockLevel(chapter) < level) GameUtils.SaveUnlockLevel(chapter, level);
        var data = GameDataManager.getInstance();
        data.SelectChap(chapter);
        data.SelectLevel(level);
    }

    /// <summary>Makes that level the current one and loads the scene playing it.</summary>
    public static SceneMainGame Open(World world, int chapter, int level)
    {
        SelectPlayable(chapter, level);
        if (!world.Scenes.IsRegistered(SceneName)) Register(world.Scenes);
        return world.Scenes.Load(SceneName).Root.GetComponentsInChildren<SceneMainGame>().First();
    }

    protected override void OnCreated()
    {
        // One per scene: a second controller in the same scene goes; the one of a newly loaded scene
        // replaces the instance of the scene being unloaded.
        if (Singletons.Registered<SceneMainGame>() is { } other && other != this)
        {
            if (other.Node.Root == Node.Root)
            {
                Node.Destroy();
                return;
            }
            Singletons.Unregister(other);
        }
        Singletons.TryRegister(this);
    }

    protected override void Awake()
    {
        ResourceManager.ReadLevelAhead(CurrentChap, CurrentLevel);
        InLevelScene.Current = this;
        if (AdsManager.instance is { } ads) ads.BannerBlocked = true;
        MainGameHud.Build(this);
        LevelServiceWiring.Wire();
        World.ApplicationPause += OnApplicationPause;
    }

    protected override void OnEnable() => Observe(true);

    protected override void Start()
    {
        UI.Buttons.SoundButton.AddTo(Node);
        GameDataManager.getInstance().UpdateUserProperties();
        if (UI.Header.CountFXManager.getInstance() is { } fx) fx.m_SceneCoinTarget = m_BtnClaimHintAds?.Node.Rect;
        StartLevel();
        // Once the level's own start-up work on workers is done, the next level's file is read (and, after the
        // first level of the run, the code later levels need is compiled).
        this.After(NextLevelReadDelay, Engine.Time.TimeBase.Real, () =>
        {
            ResourceManager.ReadNextLevelAhead(CurrentChap, CurrentLevel);
            CodeWarmup.Start();
        });
        InLevelSeams.Current.Gacha.PublishFreeSpinHourTag();
    }

    protected override void OnDestroy()
    {
        // The level's own popups go with it when another screen comes (the header's home button).
        foreach (var popup in new Popup?[] { PopupContinue.instance, PopupMissionFail.instance, PopupImportantClue.instance })
            if (popup is { IsOpen: true }) popup.Hide();
        Observe(false);
        World.ApplicationPause -= OnApplicationPause;
        if (InLevelScene.Current == this) InLevelScene.Current = null;
        if (AdsManager.instance is { } ads) ads.BannerBlocked = false;
        Singletons.Unregister(this);
    }

    public void StartLevel()
    {
        ResetData();
        LoadLevel();
        UpdateUI();
        StartTimer();
        m_CurLevelController?.StartLevel();
        PopupMissionComplete.instance?.Hide();
        m_PanelAnswerCorrect?.SetActive(false);
        m_PanelAnswerFail?.SetActive(false);
        m_LayoutUI_Bottom?.SetActive(true);
        LogTime();
        EngineLog.Info($"level {CurrentChap}-{CurrentLevel} started");
        GameDataManager.getInstance().OnLevelStart();
        SoundConfig.getInstance().PlayMusicInGame();
        InLevelSeams.Current.Gacha.IncreasePlaySpin();
        InLevelSeams.Current.Gacha.RefreshFreeSpinMark();
        AnimHintIdle();
        UpdateUI();
        ScheduleHintFocus();
        int tutLevel = GameConfig.getInstance().CF_LEVEL_SHOW_TUT_HINT;
        if (CurrentLevel == tutLevel) _tutHint = this.After(TutHintDelay, Engine.Time.TimeBase.Game, ShowTutHint);
        InLevelSeams.Current.DailyGift.CheckShowDailyGift();
    }

    public void ResetData()
    {
        USING_HINT = false;
        USE_HINT_COUNT = 0;
        m_CountSaveMe = 0;
        m_TimePlayLevel = 0;
        LogTime();
    }

    public void LoadLevel()
    {
        if (m_CurLevelController is { } old) old.Node.Destroy();
        m_CurLevelController = null;
        var data = GameDataManager.getInstance();
        var root = ResourceManager.LoadLevel(data.m_CurChap, data.m_CurLevel);
        if (root?.GetComponent<GameLevelController>() is not { } level)
        {
            root?.Destroy();
            PopupMessage.Show(UnplayableMessage, "", "OK");
            return;
        }
        root.SetParent(Node);
        m_CurLevelController = level;
        level.UpdateData();
        SetupListCountEvidenceFound();
        UpdateUI();
    }

    /// <summary>The header keeps only the in-level settings; the label names the level.</summary>
    public void UpdateUI()
    {
        if (LevelEnded) return;
        if (UIHeader.getInstance() is { } header)
        {
            header.ShowLeftButton(LeftButton.SettingInGame);
            header.ShowBtnCoin(false);
            header.ShowBtnHeart(false);
        }
        UpdateTextLevel(CurrentLevel);
    }

    public void UpdateTextLevel(int level)
    {
        if (m_LbLevel is not null) m_LbLevel.Text = $"LEVEL {level}";
    }

    public void OnClickSetting() => PopupSetting.getInstance()?.Show(PopupSetting.Placement.InGame);

    public void OnClickShop() => InLevelSeams.Current.Shop.Show();

    public void CheckDailyGift() => InLevelSeams.Current.DailyGift.CheckShowDailyGift();

    private static int CurrentLevel => GameDataManager.getInstance().m_CurLevel;

    private static int CurrentChap => GameDataManager.getInstance().m_CurChap;

    private bool LevelEnded => m_CurLevelController is null || m_CurLevelController.IS_END_LEVEL || IsComplete || IsFailed;

    private bool AllFound => m_CurLevelController is { } l && (l.IS_FOUND_ALL_EVIDENCE || l.CheckIsFoundAllEvidences());

    /// <summary>True while a popup lies over the pictures: the countdown waits, so reading costs no time.</summary>
    // An advertisement covers the whole screen as a popup covers the pictures: the countdown waits for both.
    private static bool PicturesCovered => LevelServices.Current.PicturesCovered();

    // Notification handlers, called by name.
    public void OnReducePrice() => UpdateUI();
    public void OnShopClose() => m_PopupOfferHint?.ShowOffer("shop_close");
    public void OnShowSetting() => OnClickSetting();
    public void OnCurrencyChange() => UpdateUI();
    public void OnShowGacha() { }
    public void OnCloseSpin() => InLevelSeams.Current.Gacha.RefreshFreeSpinMark();

    private static readonly NotificationKey[] ObservedKeys =
    [
        NotificationKey.OnReducePrice, NotificationKey.OnShopClose, NotificationKey.OnShowSetting,
        NotificationKey.OnCurrencyChange, NotificationKey.OnShowGacha, NotificationKey.OnCloseSpin,
    ];

    private bool _observing;

    private void Observe(bool on)
    {
        if (on == _observing) return;
        _observing = on;
        foreach (var key in ObservedKeys)
            if (on) NotificationCenter.DefaultCenter.AddObserver(this, key);
            else NotificationCenter.DefaultCenter.RemoveObserver(this, key);
    }
}
