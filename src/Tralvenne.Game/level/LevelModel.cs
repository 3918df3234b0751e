using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Level;

/// <summary>The authored description of one level; its three texts are replaced by their localized forms
/// when the level is set up.</summary>
public class LevelModel
{
    public int m_ChapNumber = 1;
    public int m_Level;
    public LevelType m_Type;
    public string m_MsgQuestion = "";
    public string m_MsgComplete = "";
    public string m_MsgHint = "";
    public bool m_IsRequireEvidenceOrder;

    // The texts as authored in the level file: the fallback of every lookup, so that a second lookup (after a
    // language change) starts from the file's text and not from the language shown before.
    private (string Question, string Complete, string Hint)? _authored;

    /// <summary>A field-by-field copy, normalized.</summary>
    public virtual LevelModel Clone()
    {
        var copy = (LevelModel)MemberwiseClone();
        copy.Normalize();
        return copy;
    }

    /// <summary>Hook for derived records to tidy a copy.</summary>
    public virtual void Normalize() { }

    public void SetupLevel() => LoadLevelLanguage();

    /// <summary>The question, complete and hint texts in the player's language (codes from
    /// <see cref="LevelTextKeys"/>); the authored text serves a level the table does not know.</summary>
    public void LoadLevelLanguage()
    {
        var authored = _authored ??= (m_MsgQuestion, m_MsgComplete, m_MsgHint);
        m_MsgQuestion = LanguageUtils.GetLocalizeString(LevelTextKeys.Question(m_ChapNumber, m_Level), authored.Question);
        m_MsgComplete = LanguageUtils.GetLocalizeString(LevelTextKeys.Complete(m_ChapNumber, m_Level), authored.Complete);
        m_MsgHint = LanguageUtils.GetLocalizeString(LevelTextKeys.Hint(m_ChapNumber, m_Level), authored.Hint);
    }
}
