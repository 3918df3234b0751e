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

    public virtual ImportantClueModel Clone() => (ImportantClueModel)MemberwiseClone();

    public virtual void Normalize() { }
}
