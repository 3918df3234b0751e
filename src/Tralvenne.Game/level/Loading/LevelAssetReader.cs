/*
 * Turns a level file's JSON text into a LevelAsset and back again. Read answers malformed JSON, a
 * null document and misplaced nulls with a LevelProblem and a null asset, so a caller checks the
 * result instead of catching JsonException. Both directions share one set of options, which keeps
 * the property names in snake case.
 */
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
    };

    /// <summary>The asset, or null with the problem that stopped the read.</summary>
    public static LevelAsset? Read(string level, string json, out LevelProblem? problem)
    {
        problem = null;
        try
        {
            var asset = JsonSerializer.Deserialize<LevelAsset>(json, Options);
            // The JSON text "null" deserializes to null without throwing, so it needs its own
            // check; the null asset is then returned below.
            if (asset is null) problem = new LevelProblem(level, "file", "is empty (null)");
            else if (LevelAssetNulls.Find(asset) is { Count: > 0 } nulls)
            {
                problem = new LevelProblem(level, "file", "has null where a value is needed: " + string.Join(", ", nulls));
                return null;
            }
            return asset;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            problem = new LevelProblem(level, "file", $"is not a valid level file{where}: {FirstSentence(e.Message)}");
            return null;
        }
    }

    public static string Write(LevelAsset asset) => JsonSerializer.Serialize(asset, new JsonSerializerOptions(Options) { WriteIndented = true });

    /// <summary>
    /// Cuts off the path and position details that the serializer appends; a message without that
    /// marker comes back whole.
    /// </summary>
    private static string FirstSentence(string message) => message.Split(". Path:")[0];
}
