using Tralvenne.Game.Data;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Localization;

/// <summary>
/// Localized text by text code. The fallback passed in is used only when the catalogue has no entry for
/// the code; an entry without the language falls back to English, and one without English gives "".
/// </summary>
public static class LanguageUtils
{
    public static string GetLocalizeString(string name_code, string local, string default_value)
    {
        var entry = DBHelper.GetLanguageByNameCode(name_code);
        if (entry?.languages is not { } texts) return default_value;
        var text = texts.GetValueOrDefault(local) ?? "";
        if (text.Length == 0) text = texts.GetValueOrDefault(GamePrefs.DEFAULT_LOCALIZE) ?? "";
        return text;
    }

    public static string GetLocalizeString(string name_code, string default_value) =>
        GetLocalizeString(name_code, GamePrefs.GetLocalize(), default_value);

    public static string GetLocalizeShort(string name_code) => GetLocalizeString(name_code, name_code);

    public static bool CheckExist(string name_code) => GetLocalizeString(name_code, "").Length > 0;
}
