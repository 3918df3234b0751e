using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Reads a level file's JSON text.</summary>
public static class LevelAssetReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A null where the level needs a list, a text or a record is a broken file, not a default.
        RespectNullableAnnotations = true,
    };

    /// <summary>The asset, or null with the problem that stopped the read.</summary>
    public static LevelAsset? Read(string level, string json, out LevelProblem? problem)
    {
        problem = null;
        try
        {
            var asset = JsonSerializer.Deserialize<LevelAsset>(json, Options);
            if (asset is null) problem = new LevelProblem(level, "file", "is empty (null)");
            else if (NullEntry(asset, "") is { } where) problem = new LevelProblem(level, where, "is null");
            return problem is null ? asset : null;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            problem = new LevelProblem(level, "file", $"is not a valid level file{where}: {FirstSentence(e.Message)}");
            return null;
        }
    }

    public static string Write(LevelAsset asset) => JsonSerializer.Serialize(asset, new JsonSerializerOptions(Options) { WriteIndented = true });

    /// <summary>The path of the first null entry of a list anywhere in the level ("evidences[2]"), or null.
    /// The serializer checks properties but not list entries.</summary>
    private static string? NullEntry(object record, string path)
    {
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || !property.CanWrite) continue;
            var name = path + JsonNamingPolicy.SnakeCaseLower.ConvertName(property.Name);
            switch (property.GetValue(record))
            {
                case IList list:
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] is not { } item) return $"{name}[{i}]";
                        if (IsRecord(item) && NullEntry(item, $"{name}[{i}].") is { } inner) return inner;
                    }
                    break;
                case { } value when IsRecord(value):
                    if (NullEntry(value, name + ".") is { } nested) return nested;
                    break;
            }
        }
        return null;
    }

    private static bool IsRecord(object value) => value.GetType().Namespace?.StartsWith(typeof(LevelAsset).Namespace!, StringComparison.Ordinal) == true;

    private static string FirstSentence(string message) => message.Split(". Path:")[0];
}
