namespace Tralvenne.Game.Data.Api;

/// <summary>A localized text row: text code and its text per language code.</summary>
public sealed class ApiGameLanguage
{
    public required int id { get; init; }
    public required int version { get; init; }
    public required string name_code { get; init; }
    public required Dictionary<string, string> languages { get; init; }

    public string? Problem()
    {
        if (name_code.Length == 0) return "has an empty 'name_code'";
        foreach (var (code, text) in languages)
            if (text is null) return $"'{name_code}' has no text for '{code}'";
        return null;
    }
}
