using Tralvenne.Game.Common;
using Tralvenne.Game.Level;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow;

/// <summary>What the chapter's end needs of the level-complete popup: the chapter just finished, its clues,
/// and the popup itself, which offers the way on.</summary>
public interface ILevelCompletePopup
{
    int m_Chap { get; }
    IReadOnlyList<ImportantClueModel> m_ListImportantClue { get; }

    /// <summary>Records the finished chapter before its outro plays.</summary>
    void SetFinishedChapter(int chap, IReadOnlyList<ImportantClueModel> clues);

    /// <summary>Shows the popup on the chapter-finished card.</summary>
    void ShowAfterChapter();
}

/// <summary>The level-complete popup of the running world; a plain stand-in until the real one is wired in.</summary>
public static class LevelCompleteSeam
{
    private sealed class Slot { public ILevelCompletePopup Value = new ChapterEndMessage(); }

    public static ILevelCompletePopup Current
    {
        get => WorldState.Get(() => new Slot()).Value;
        set => WorldState.Get(() => new Slot()).Value = value;
    }
}

/// <summary>Stands in for the level-complete popup at a chapter's end: a short message whose button leads on.</summary>
public sealed class ChapterEndMessage : ILevelCompletePopup
{
    public int m_Chap { get; private set; } = 1;
    public IReadOnlyList<ImportantClueModel> m_ListImportantClue { get; private set; } = [];

    public void SetFinishedChapter(int chap, IReadOnlyList<ImportantClueModel> clues)
    {
        m_Chap = chap;
        m_ListImportantClue = [.. clues];
    }

    public void ShowAfterChapter()
    {
        int chap = m_Chap;
        PopupMessage.Show($"Chapter {chap} is solved: all {m_ListImportantClue.Count} clues are in the notebook.", "Case closed", "NEXT",
            () => ChapterFlow.GoNextAfterLevel(chap, Constants.MAX_LEVEL, null));
    }
}
