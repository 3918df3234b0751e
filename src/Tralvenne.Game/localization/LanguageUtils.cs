using Tralvenne.Game.Data;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Localization;

/// <summary>
/// Localized text by text code. The fallback passed in is used only when the catalogue has no entry for
/// the code; an entry without the language falls back to English, and one without English gives "".
/// </summary>
public static class LanguageUtils
{
    /// <summary>The languages every shipped text is written in (the level check holds the content to it).</summary>
    public static readonly IReadOnlyList<string> OfferedLanguages = [GamePrefs.DEFAULT_LOCALIZE, "fr"];

    public static string GetLocalizeString(string name_code, string local, string default_value) =>
        Pick(DBHelper.GetLanguageByNameCode(name_code)?.languages, local, default_value);

    /// <summary>The text of one entry's texts in the language: English when the language has none, "" when
    /// neither has one, and the default only when the entry has no texts at all.</summary>
    public static string Pick(IReadOnlyDictionary<string, string>? texts, string local, string default_value)
    {
        if (texts is null) return default_value;
        var text = texts.GetValueOrDefault(local) ?? "";
        if (text.Length == 0) text = texts.GetValueOrDefault(GamePrefs.DEFAULT_LOCALIZE) ?? "";
        return text;
    }

    public static string GetLocalizeString(string name_code, string default_value) =>
        GetLocalizeString(name_code, GamePrefs.GetLocalize(), default_value);

    public static string GetLocalizeShort(string name_code) => GetLocalizeString(name_code, name_code);

    public static bool CheckExist(string name_code) => GetLocalizeString(name_code, "").Length > 0;
}
