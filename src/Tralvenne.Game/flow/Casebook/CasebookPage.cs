using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Media;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow.Casebook;

/// <summary>One clue's card in the casebook: in colour with its name once found, a silhouette under a lock
/// before, the level's case under it either way. A found card opens how its case was solved.</summary>
public sealed class CasebookPage : Component
{
    public Image? m_ImgClue;
    public Node? m_Lock;
    public Label? m_LbName, m_LbCase, m_LbState;
    public Button? m_BtnRead;

    /// <summary>The entry shown, or null before the first <see cref="Show"/>.</summary>
    public CasebookEntry? Entry { get; private set; }

    public void Show(CasebookEntry e)
    {
        Entry = e;
        Node.Name = "Page_" + e.Level;
        if (m_BtnRead is { } read) read.Interactable = CanRead;
        if (m_ImgClue is { } img)
        {
            img.Sprite = ResourceManager.LoadImportantClueImg(e.Chapter, e.Level);
            img.Color = e.Found ? Color.White : Color.Black;
        }
        m_Lock?.SetActive(!e.Found);
        Set(m_LbName, e.Found ? e.ClueName : "? ? ?");
        Set(m_LbCase, e.CaseLine.Length > 0 ? e.CaseLine : $"Level {e.Level}");
        Set(m_LbState, e.Found
            ? LanguageUtils.GetLocalizeString(CanRead ? PopupCasebook.FoundReadCode : PopupCasebook.FoundCode, CanRead ? "Found: tap to read" : "Found")
            : LanguageUtils.GetLocalizeString(PopupCasebook.LockedCode, "Locked"));
    }

    private bool CanRead => Entry is { Found: true, Solution.Length: > 0 };

    /// <summary>Shows how the case was solved, over the casebook.</summary>
    public void OnClickRead()
    {
        if (!CanRead) return;
        PopupMessage.Show(Entry!.Solution, Entry.ClueName, "OK");
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
