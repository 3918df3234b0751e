/*
 * Holds the level's state and brings it to a playable start. StartLevel checks the required parts,
 * then ResetData clears the flags and calls SetupLevel, which wires the picture buttons,
 * evidences, cards and bubbles; after that come random placement, the talk bubbles, the figures
 * and, on the first level, the tutorial. From then on play is driven by the callbacks wired here:
 * a tap on a picture reaches OnTapFailA or OnTapFailB, and a find reaches OnEvidenceFound.
 * Restarting takes the same path, so the wiring replaces earlier handlers instead of adding to
 * them.
 */
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Widgets;

namespace Tralvenne.Game.Level;

/// <summary>
/// The root of a level: wires the two pictures and their wrong taps, prepares every evidence, card,
/// bubble and figure, counts finds, ends the level and reports each event to the hosting screen.
/// </summary>
public partial class GameLevelController : Component
{
    public const string TutorialMessage = "FIND THE DIFFERENCES BETWEEN 2 PICTURES.";
    public const string FindEvidenceFirst = "Find evidence first!";

    public LevelModel m_Level = new();
    public HintType m_HintType;
    /// <summary>
    /// Derived from the m_IsFound flags by UpdateEvidenceState; set it elsewhere only to reset it.
    /// </summary>
    public int m_EvidenceFoundCount;
    public AnswerToSelect m_CorrectAnswer = AnswerToSelect.None;
    public bool IS_FOUND_ALL_EVIDENCE;
    public bool IS_END_LEVEL;
    /// <summary>
    /// When false, neither the start of the level nor the important evidence changes what the two
    /// figures play.
    /// </summary>
    public bool CHANGE_ANIM_CHAR = true;
    /// <summary>
    /// Animation played once the important evidence is found. SetupLevel overwrites it when the
    /// figure of picture A carries a CharacterStartAnimation.
    /// </summary>
    public string m_AnimCharName = "idle";
    public string m_AnimStart = "idle";
    public SkeletonWidget? m_AnimChar1;
    public SkeletonWidget? m_AnimChar2;
    public Label? m_LbQuestion;

    /// <summary>The line under the question naming what to find; the "pick a card" banner takes its place.</summary>
    public Node? m_LbInstruction;
    public List<EvidenceController> m_ListEvidence = [];
    /// <summary>
    /// Entries may be null, so each loop over the cards has to skip them.
    /// </summary>
    public List<AnswerToSelectController?> m_ListAnswer = [];
    public List<TalkBubble> m_ListTalkBubbles = [];
    public List<GameCharacterController> m_ListCharacter = [];
    public Node? m_PanelAnswerToSelect;
    public Node? m_PanelQuestion;
    public Node? m_PanelGamePlay;
    public Node? m_PanelLevelComplete;
    public PopupHint? m_PopupHint;
    public Node? m_ObjShowBefore;
    public Node? m_ObjShowAfter;
    /// <summary>
    /// Entries may be null or no longer alive, which is why ShowTutorial and HideTutorial test each
    /// with Node.IsAlive.
    /// </summary>
    public List<Node?> m_ListTutorialObjs = [];
    public Canvas? m_Canvas;
    public RectTransform? m_ImgA;
    public RectTransform? m_ImgB;
    public Image? m_AtlasA;
    public Image? m_AtlasB;
    public Button? m_BtnAtlasA;
    public Button? m_BtnAtlasB;

    /// <summary>
    /// Read afresh on each use and null when no screen hosts the level, so callers go through a
    /// null check.
    /// </summary>
    private static IInLevelScene? Scene => InLevelScene.Current;

    protected override void Start() => SetupCanvas();

    /// <summary>
    /// Observed only while enabled. A language change missed while disabled is made up for at the
    /// next start, because SetupLevel loads the texts again.
    /// </summary>
    protected override void OnEnable() => NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);

    protected override void OnDisable() => NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);

    /// <summary>Handler of the language change notification: the question, hint, complete and bubble texts
    /// are read again in the new language (the card names follow by themselves).</summary>
    public void OnLocalizeChange()
    {
        // The model must load its texts before UpdateData copies the question into the label.
        m_Level.LoadLevelLanguage();
        UpdateData();
        foreach (var b in m_ListTalkBubbles) b.RefreshLanguage();
    }

    public void SetupCanvas() => m_Canvas = Node.GetComponentsInChildren<Canvas>(includeInactive: true).FirstOrDefault();

    /// <summary>The required parts this level lacks, each named; empty when it can be set up.</summary>
    public IReadOnlyList<string> FindMissingParts()
    {
        // Fills the part fields first, so a part is reported only if it was neither assigned nor
        // found by name. The lookups are nested: with nothing assigned and no 'Img_A', the frame,
        // its atlas and its figure are all listed. The figure of picture B is optional and not
        // checked.
        FindPictures();
        var missing = new List<string>();
        if (m_ImgA is null) missing.Add("picture frame 'Img_A'");
        if (m_ImgB is null) missing.Add("picture frame 'Img_B'");
        if (m_AtlasA is null || m_AtlasA.Node.GetComponent<Button>() is null) missing.Add("'Atlas' image with a button under 'Img_A'");
        if (m_AtlasB is null || m_AtlasB.Node.GetComponent<Button>() is null) missing.Add("'Atlas' image with a button under 'Img_B'");
        if (m_AnimChar1 is null) missing.Add("'AnimCharacter' figure of picture A");
        if (m_LbQuestion is null) missing.Add("question label");
        if (m_PanelLevelComplete is null) missing.Add("level-complete panel");
        return missing;
    }

    public void SetupLevel()
    {
        FindPictures();
        m_BtnAtlasA = WireAtlas(m_AtlasA, OnTapFailA);
        m_BtnAtlasB = WireAtlas(m_AtlasB, OnTapFailB);
        // Only the figure of picture A is asked, yet the name is later played on both figures.
        if (m_AnimChar1?.Node.GetComponent<CharacterStartAnimation>() is { } start) m_AnimCharName = start.m_AnimationName;
        SetupCanvas();
        m_Level.SetupLevel();
        m_EvidenceFoundCount = 0;
        for (int i = 0; i < m_ListEvidence.Count; i++)
        {
            var e = m_ListEvidence[i];
            e.SetupEvidence();
            e.ResetData();
            // Assigned rather than added, so setting up again leaves one handler and a find is
            // reported once.
            e.m_OnFound = OnEvidenceFound;
            // With nothing found yet, this is the state UpdateEvidenceState would give: only the
            // first is selectable. Without a required order m_CanSelect is left alone.
            if (m_Level.m_IsRequireEvidenceOrder) e.m_CanSelect = i == 0;
        }
        foreach (var card in m_ListAnswer)
        {
            if (card is null) continue;
            card.m_GameLevel = this;
            card.ResetData();
        }
        for (int i = 0; i < m_ListTalkBubbles.Count; i++)
        {
            var b = m_ListTalkBubbles[i];
            // Numbered from 1 in list order, so reordering the list changes the number a bubble
            // carries. Chapter, level and number are the three values a bubble's text code is
            // built from.
            b.m_TalkNumber = i + 1;
            b.m_Chapter = m_Level.m_ChapNumber;
            b.m_Level = m_Level.m_Level;
            b.ResetData();
        }
        UpdateData();
    }

    public void ResetData()
    {
        m_EvidenceFoundCount = 0;
        // Cleared before SetupLevel, so the evidences, cards and bubbles reset there meet a level
        // that is not yet over.
        IS_FOUND_ALL_EVIDENCE = false;
        IS_END_LEVEL = false;
        SetupLevel();
        m_ObjShowAfter?.SetActive(false);
        m_ObjShowBefore?.SetActive(true);
    }

    public void UpdateData()
    {
        if (m_LbQuestion is not null) m_LbQuestion.Text = m_Level.m_MsgQuestion;
    }

    /// <summary>Starts or restarts the level; a level lacking a required part is reported and not started.</summary>
    public void StartLevel()
    {
        // Checked before anything is switched on or reset, so a refused level keeps its active
        // state and progress.
        if (FindMissingParts() is { Count: > 0 } missing)
        {
            EngineLog.Error($"level '{Node.Name}' cannot be set up: missing {string.Join(", ", missing)}");
            return;
        }
        Node.SetActive(true);
        m_PanelLevelComplete?.SetActive(false);
        m_PopupHint?.Hide();
        ResetData();
        if (LevelServices.Current.RandomClues() > 0) RandomClues();
        UpdateListAnswersState();
        ShowIntro();
        foreach (var c in m_ListCharacter) c.AnimBefore();
        // Clears a tutorial left from an earlier run. It can also turn the hint button on, so it
        // has to come before the branch below that turns the button off.
        HideTutorial();
        if (ShouldShowTutorial())
        {
            LevelServices.Current.ShowMessage(TutorialMessage, "", "OK");
            Scene?.SetCanUseHint(false);
            // Two seconds of real time later ShowTutorial checks its conditions again, so an early
            // find keeps the tutorial from appearing.
            Common.CallFuncDelay.CallFunc(2, TimeBase.Real, ShowTutorial);
        }
        if (CHANGE_ANIM_CHAR) PlayOnCharacters(m_AnimStart);
        // What each picture shows is chosen now: both are parsed on workers while the frame goes on.
        foreach (var atlas in new[] { m_AtlasA, m_AtlasB })
            atlas?.Node.GetComponent<Pictures.PictureComposer>()?.Prepare();
    }

    public void RandomClues()
    {
        // On chapter 1, level 1 the important clue keeps its authored placement; other differences
        // are still drawn at random.
        bool keepClue = IsFirstLevel;
        foreach (var e in m_ListEvidence)
            if (e is Evidence_FindDifferences d && !(keepClue && d.IS_IMPORTANT_CLUE)) d.RandomObj();
    }

    public void UpdateListAnswersState()
    {
        foreach (var card in m_ListAnswer) card?.UpdateState();
    }

    /// <summary>
    /// Only starts the coroutine: the bubbles appear one after another while StartLevel carries on.
    /// </summary>
    public void ShowIntro() => StartCoroutine(IStartTalkBubbles());

    private bool IsFirstLevel => m_Level.m_ChapNumber == 1 && m_Level.m_Level == 1;

    private void FindPictures()
    {
        // Parts already assigned are kept, and only empty fields are looked up. The order matters:
        // each atlas is searched below its frame and each figure below its atlas, so a missing
        // parent leaves its children null too.
        m_ImgA ??= FindNamed(Node, "Img_A")?.Rect;
        m_ImgB ??= FindNamed(Node, "Img_B")?.Rect;
        m_AtlasA ??= FindNamed(m_ImgA?.Node, "Atlas")?.GetComponent<Image>();
        m_AtlasB ??= FindNamed(m_ImgB?.Node, "Atlas")?.GetComponent<Image>();
        m_AnimChar1 ??= FindNamed(m_AtlasA?.Node, "AnimCharacter")?.GetComponent<SkeletonWidget>();
        m_AnimChar2 ??= FindNamed(m_AtlasB?.Node, "AnimCharacter")?.GetComponent<SkeletonWidget>();
    }

    /// <summary>The first node of that name in a depth-first walk below <paramref name="from"/>, inactive ones included.</summary>
    private static Node? FindNamed(Node? from, string name) =>
        from?.DepthFirst(includeInactive: true).Skip(1).FirstOrDefault(n => n.Name == name);

    private static Button? WireAtlas(Image? atlas, Action onTap)
    {
        var btn = atlas?.Node.GetComponent<Button>();
        if (btn is null) return null;
        btn.Transition = ButtonTransition.None;
        // A restart wires the button again; without this, each restart would add one more call per
        // tap. It also drops listeners added by others.
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(onTap);
        return btn;
    }

    private void PlayOnCharacters(string animation)
    {
        foreach (var ch in new[] { m_AnimChar1, m_AnimChar2 })
        {
            if (ch is null) continue;
            // Clearing comes before the check, so a figure without the named animation is left
            // with no track playing instead of continuing the old one.
            ch.AnimationState.ClearTracks();
            if (ch.HasAnimation(animation)) ch.AnimationState.SetAnimation(0, animation, true);
        }
    }
}
