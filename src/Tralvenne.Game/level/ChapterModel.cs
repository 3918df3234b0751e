namespace Tralvenne.Game.Level;

/// <summary>A chapter of the chapter configuration: number, title and its important clues in display order.</summary>
public class ChapterModel
{
    public int m_ChapNumber;
    public string m_ChapName = "";
    public List<ImportantClueModel> m_ListImportantClue = [];

    public ChapterModel() { }

    public ChapterModel(int chapNumber, string chapName)
    {
        m_ChapNumber = chapNumber;
        m_ChapName = chapName;
        m_ListImportantClue = [];
    }

    /// <summary>The title in the player's language; the configured title is the English fallback.</summary>
    public string ShownName() =>
        Localization.LanguageUtils.GetLocalizeString(LevelTextKeys.ChapterName(m_ChapNumber), m_ChapName);

    /// <summary>A field-by-field copy; the copy shares the clue list.</summary>
    public virtual ChapterModel Clone() => (ChapterModel)MemberwiseClone();

    public virtual void Normalize() { }

    /// <summary>The first clue awarded by <paramref name="level"/>, or null when the level awards none.</summary>
    public ImportantClueModel? ClueOfLevel(int level) => m_ListImportantClue.FirstOrDefault(c => c.m_LevelNumber == level);
}
