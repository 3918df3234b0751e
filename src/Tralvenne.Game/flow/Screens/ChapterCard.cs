using Tralvenne.Engine.Input;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow;

/// <summary>
/// What the chapter card and the chapter-finished card share: the chapter's number and name, its clue
/// tiles popping in one after another, and the continue button that appears after 1.5 s of game time.
/// </summary>
public abstract class ChapterCard : MyScene
{
    public const double ContinueDelaySeconds = 1.5;

    public int m_CurChap = 1;
    public Label? m_LbChapNumber, m_LbChapName;
    public List<ItemImportantClue> m_ListItemClue = [];
    public Engine.Core.Node? m_PanelItems;
    public Button? m_BtnTapToContinue;

    /// <summary>The clues shown, in display order.</summary>
    protected abstract IReadOnlyList<ImportantClueModel> Clues { get; }

    protected override void Awake()
    {
        UpdateUI();
        m_BtnTapToContinue?.Node.SetActive(false);
    }

    public void UpdateUI()
    {
        if (m_LbChapNumber is not null) m_LbChapNumber.Text = ChapterFlow.ChapterCaption(m_CurChap);
        if (m_LbChapName is not null) m_LbChapName.Text = (ChapterFlow.ChapterOf(m_CurChap)?.ShownName() ?? "").ToUpperInvariant();
        var clues = Clues;
        for (int k = 0; k < m_ListItemClue.Count; k++)
        {
            bool used = k < clues.Count;
            m_ListItemClue[k].Node.SetActive(used);
            if (used) m_ListItemClue[k].SetData(m_CurChap, clues[k], k);
        }
    }

    protected override void Start()
    {
        base.Start();
        SoundConfig.getInstance().PlaySoundAppear();
        UIHeader.getInstance()?.Show(false);
        this.After(ContinueDelaySeconds, TimeBase.Game, () =>
        {
            m_BtnTapToContinue?.Node.SetActive(true);
            // The button appeared after the screen's start: it gets its click sound now.
            AddSoundClickForButtons();
        });
    }

    protected override void Update()
    {
        if (m_BtnTapToContinue is not { } button || !button.Node.ActiveSelf) return;
        if (PopupStack.ScreenKeyPressed(World, Key.Enter) || PopupStack.ScreenKeyPressed(World, Key.Space)) ButtonPress.Click(button);
    }

    public abstract void OnClickTapToContinue();
}

/// <summary>The chapter card before level 1: what the player is to collect in this chapter.</summary>
public sealed class SceneChapDetail : ChapterCard
{
    protected override IReadOnlyList<ImportantClueModel> Clues => ChapterFlow.CluesOf(m_CurChap);

    protected override void Awake()
    {
        m_CurChap = Player.GameUtils.GetCurChap();
        base.Awake();
    }

    public override void OnClickTapToContinue() => SceneConfig.LoadScene(SceneConfig.SceneName.MainGame, false);
}
