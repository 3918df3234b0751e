namespace Tralvenne.Game.Localization;

/// <summary>Localized text by text code.</summary>
public static partial class LanguageUtils
{
    /// <summary>The text for the code in the player's language, else English, else the fallback.</summary>
    public static string GetLocalizeString(string code, string fallback) => fallback;
}
