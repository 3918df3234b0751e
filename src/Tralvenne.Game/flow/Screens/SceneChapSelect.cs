/*
 * Lets the player browse chapters and start a level from the one shown. Awake copies the saved
 * chapter into m_CurChap; the arrows then change only that copy and redraw through UpdateUI, which
 * fills the level items and gives them OnSelectLevel as their callback. OnSelectLevel writes the
 * choice to the saved data, then loads the next scene or, with no heart left, opens the heart
 * popup. The popup's result event comes back through OnBuyHeartResult, subscribed in Start and
 * removed in OnDestroy.
 */
using System.Globalization;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow;

/// <summary>
/// The chapter selection: the chapter shown with its progress, ten level buttons and the two arrows.
/// A level with no heart left opens the heart popup instead; the choice is saved first, so a purchase
/// goes on with it. Keys: arrows change chapter, Enter starts the highlighted level, Escape goes home.
/// </summary>
public sealed class SceneChapSelect : MyScene
{
    public int m_CurChap = 1;
    public Label? m_LbChapNumber, m_LbChapName, m_LbProgress;
    public List<ItemLevelController> m_ListItemLevel = [];
    public Engine.Core.Node? m_PanelItems;
    public Button? m_BtnNext, m_BtnPrev;
    public Image? m_Postcard;

    /// <summary>
    /// Set only when Start has subscribed, so OnDestroy can tell whether there is a handler to
    /// remove.
    /// </summary>
    private Action<bool>? _onBuyHeart;

    protected override void Awake()
    {
        m_CurChap = GameUtils.GetCurChap();
        UpdateUI();
    }

    protected override void Start()
    {
        base.Start();
        if (UIHeader.getInstance() is { } header)
        {
            header.ShowBtnCoin(true);
            header.ShowBtnHeart(true);
            header.ShowLeftButton(LeftButton.Home);
        }
        if (PopupGetMoreHeart.getInstance() is { } hearts)
        {
            // Hidden before the handler is added, so nothing raised by this hide can reach
            // OnBuyHeartResult.
            if (hearts.IsOpen) hearts.Hide();
            _onBuyHeart = OnBuyHeartResult;
            hearts.m_OnBuyHeartResult += _onBuyHeart;
        }
    }

    protected override void OnDestroy()
    {
        // If the popup outlives this scene, a handler left on it would load a scene on behalf of a
        // destroyed screen.
        if (PopupGetMoreHeart.instance is { } hearts && _onBuyHeart is not null) hearts.m_OnBuyHeartResult -= _onBuyHeart;
    }

    protected override void Update()
    {
        // One action per frame at most, Back first: Escape and Enter pressed together go home and
        // start no level.
        if (PopupStack.ScreenKeyPressed(World, Key.Back)) OnClickHome();
        else if (PopupStack.ScreenKeyPressed(World, Key.Right)) OnClickNextChap();
        else if (PopupStack.ScreenKeyPressed(World, Key.Left)) OnClickPrevChap();
        else if (PopupStack.ScreenKeyPressed(World, Key.Enter) && Highlighted() is { } item) item.OnClickLevel();
    }

    public void UpdateUI()
    {
        if (m_LbChapNumber is not null) m_LbChapNumber.Text = ChapterFlow.ChapterCaption(m_CurChap);
        if (m_LbChapName is not null) m_LbChapName.Text = ChapterFlow.ChapterOf(m_CurChap)?.ShownName() ?? "";
        if (m_Postcard is not null) m_Postcard.Sprite = FlowArt.Get(FlowArt.Postcard(m_CurChap));
        int passed = 0;
        for (int i = 0; i < m_ListItemLevel.Count; i++)
        {
            var item = m_ListItemLevel[i];
            // The list's order gives the level numbers: index 0 becomes level 1.
            item.SetData(m_CurChap, i + 1);
            // Assigned, not added with +=, so repeated redraws don't stack up calls for one click.
            item.m_OnSelectLevel = OnSelectLevel;
            if (item.m_IsPass) passed++;
        }
        // Needs a second pass, because the choice depends on the lock state of the whole list.
        var highlighted = Highlighted();
        foreach (var item in m_ListItemLevel) item.SetHighlighted(item == highlighted);
        if (m_LbProgress is not null)
            m_LbProgress.Text = GameUtils.GetUnlockLevel(m_CurChap) < 1
                ? "Solve the last chapter to open these cases"
                : string.Format(CultureInfo.InvariantCulture, "{0} of {1} cases solved", passed, m_ListItemLevel.Count);
        // The log line lets a watcher (a test at the real window, a bug report) see the progress the screen shows.
        Engine.Core.EngineLog.Info($"chapter {m_CurChap} shown, levels passed: [{string.Join(',', m_ListItemLevel.Where(i => i.m_IsPass).Select(i => i.m_LevelNumber))}]");
        if (m_BtnPrev is not null) m_BtnPrev.Interactable = m_CurChap > 1;
        if (m_BtnNext is not null) m_BtnNext.Interactable = m_CurChap < Constants.MAX_CHAPTER;
    }

    /// <summary>The level Enter starts: the current level in the current chapter, else the furthest open one.</summary>
    public ItemLevelController? Highlighted()
    {
        // With levels 1 to 4 open and level 3 current, the saved chapter gives 3, while another
        // chapter with the same locks gives 4, the last open item. With none open the result is
        // null, so no item is highlighted and Enter does nothing.
        var open = m_ListItemLevel.Where(i => !i.m_IsLock).ToList();
        if (open.Count == 0) return null;
        if (m_CurChap == GameUtils.GetCurChap() && open.FirstOrDefault(i => i.m_LevelNumber == GameUtils.GetCurLevel()) is { } current)
            return current;
        return open[^1];
    }

    public void OnClickNextChap()
    {
        // The clamp matters for the arrow keys, which call this directly and so bypass the
        // button's Interactable flag.
        m_CurChap = Math.Min(m_CurChap + 1, Constants.MAX_CHAPTER);
        UpdateUI();
    }

    public void OnClickPrevChap()
    {
        m_CurChap = Math.Max(m_CurChap - 1, 1);
        UpdateUI();
    }

    public void OnClickHome() => UIHeader.getInstance()?.OnClickHome();

    public void OnSelectLevel(int level)
    {
        var data = GameDataManager.getInstance();
        data.SelectChap(m_CurChap);
        data.SelectLevel(level);
        if (GameUtils.GetCurCurrency(CurrencyType.Heart) <= 0)
        {
            PopupGetMoreHeart.getInstance()?.Show();
            return;
        }
        // Level 1 goes through the chapter's intro, which itself leads on to LevelLoading.
        SceneConfig.LoadScene(level == 1 ? SceneConfig.SceneName.Intro : SceneConfig.SceneName.LevelLoading, false);
    }

    public void OnBuyHeartResult(bool isOK)
    {
        // The level isn't passed along: LevelLoading reads it from the data OnSelectLevel saved. A
        // failed purchase leaves the player on this screen.
        if (isOK) SceneConfig.LoadScene(SceneConfig.SceneName.LevelLoading, false);
    }
}
