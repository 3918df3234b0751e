namespace Tralvenne.Game.Level;

/// <summary>The important clue a level of the chapter awards.</summary>
public class ImportantClueModel
{
    public int m_LevelNumber;
    public string m_ClueName = "";

    public ImportantClueModel() { }

    public ImportantClueModel(int levelNumber, string clueName)
    {
        m_LevelNumber = levelNumber;
        m_ClueName = clueName;
    }

    /// <summary>The name in the player's language; the configured name is the English fallback.</summary>
    public string ShownName(int chapter) =>
        Localization.LanguageUtils.GetLocalizeString(LevelTextKeys.ClueName(chapter, m_LevelNumber), m_ClueName);

    public virtual ImportantClueModel Clone() => (ImportantClueModel)MemberwiseClone();

    public virtual void Normalize() { }
}
