/*
 * Shows one chapter's clues on cards that PopupCasebookTemplate builds in advance. Open takes the
 * registered instance or, when there is none, instantiates the persistent template; Show(chapter)
 * then reads the entries, fills the title, count and cards, and opens the popup through the
 * inherited Show. The instance is kept across scenes, so each opening overwrites what the last one
 * left on the cards.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Media;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow.Casebook;

/// <summary>
/// A chapter's clues as a case file: each clue's picture, its name and its level's case, found or locked,
/// and how many are found. It only reads progress.
/// </summary>
public sealed class PopupCasebook : Popup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupCasebook";
    public const string ObjectName = "PopupCasebook";
    public const string TitleCode = "casebook_title", LockedCode = "casebook_locked", FoundCode = "casebook_found",
        FoundReadCode = "casebook_found_read";

    public Label? m_LbTitle, m_LbCount;
    public List<CasebookPage> m_Pages = [];
    public Button? m_BtnClose;

    public int m_Chapter = 1;
    public List<CasebookEntry> m_Entries = [];

    public static PopupCasebook? instance => Singletons.Registered<PopupCasebook>();

    public static PopupCasebook? getInstance() =>
        instance ?? UiTemplates.InstantiatePersistent<PopupCasebook>(TemplatePath, ObjectName);

    /// <summary>Opens the casebook of <paramref name="chapter"/>.</summary>
    public static void Open(int chapter) => getInstance()?.Show(chapter);

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void Awake()
    {
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    public void Show(int chapter)
    {
        m_Chapter = chapter;
        m_Entries = CasebookEntry.For(chapter);
        var name = ResourceManager.LoadChapConfigs()?.m_ListChaps.FirstOrDefault(c => c.m_ChapNumber == chapter)?.ShownName() ?? "";
        if (m_LbTitle is not null) m_LbTitle.Text = LanguageUtils.GetLocalizeString(TitleCode, "CASEBOOK");
        if (m_LbCount is not null) m_LbCount.Text = $"{name}  {FoundCount} / {m_Entries.Count}";
        for (int i = 0; i < m_Pages.Count; i++)
        {
            // Card i shows entry i. With 7 entries and 10 cards, cards 0 to 6 are filled and 7 to
            // 9 switched off, so nothing stays visible from a longer chapter shown before.
            bool used = i < m_Entries.Count;
            m_Pages[i].Node.SetActive(used);
            if (used) m_Pages[i].Show(m_Entries[i]);
        }
        // Entries past the last card are left out but still count in FoundCount and the total;
        // showing them takes more Rows or Columns in the template.
        if (m_Entries.Count > m_Pages.Count)
            EngineLog.Warning($"chapter {chapter} has {m_Entries.Count} clues but the casebook shows {m_Pages.Count}");
        Show();
        MainButton = CancelButton = m_BtnClose;
    }

    public int FoundCount => m_Entries.Count(e => e.Found);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}
