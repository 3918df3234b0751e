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

    /// <summary>Texts under "lv_{level}_question", "_complete", "_hint"; the authored text is the fallback.
    /// The keys carry the level number only, not the chapter.</summary>
    public void LoadLevelLanguage()
    {
        m_MsgQuestion = LanguageUtils.GetLocalizeString($"lv_{m_Level}_question", m_MsgQuestion);
        m_MsgComplete = LanguageUtils.GetLocalizeString($"lv_{m_Level}_complete", m_MsgComplete);
        m_MsgHint = LanguageUtils.GetLocalizeString($"lv_{m_Level}_hint", m_MsgHint);
    }
}
