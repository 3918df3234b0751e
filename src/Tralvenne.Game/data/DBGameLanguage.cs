using System.Text.Json.Serialization;

namespace Tralvenne.Game.Data;

/// <summary>One localized text: its code and its text per language code.</summary>
public sealed class DBGameLanguage : CachableObject
{
    [PrimaryKey] public int id { get; set; }
    public int version { get; set; }
    public string? name_code { get; set; }

    /// <summary>Stored form of <see cref="languages"/>; writing null leaves the map as it is.</summary>
    [JsonIgnore]
    public string? db_data
    {
        get => StoredJson.Write(languages);
        set => languages = StoredJson.Read(value, languages, $"language row '{name_code}'");
    }

    /// <summary>Language code ("en") → text; null when the row has no texts.</summary>
    [NotStored]
    public Dictionary<string, string>? languages { get; set; }

    public string? getId() => name_code;
}
