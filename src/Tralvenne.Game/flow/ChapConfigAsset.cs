/*
 * Turns the chapter configuration's JSON into chapter models and checks it strictly. Parse stops
 * at once on text that is not JSON or whose root is not an object; after that ReadChapter, Int and
 * Text add every fault to one shared problem list, and a single exception reports them together.
 * An asset is returned only when that list is empty. NamesWithoutRows is a separate check that
 * compares a loaded configuration with the language table.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tralvenne.Game.Level;

namespace Tralvenne.Game.Flow;

/// <summary>
/// The chapter configuration "Data/ChapConfig": the chapters in order (entry i is chapter i + 1) with their
/// names and important clues. Stored as JSON: {"format": 1, "m_ListChaps": [{"m_ChapNumber", "m_ChapName",
/// "m_ListImportantClue": [{"m_LevelNumber", "m_ClueName"}]}]}.
/// </summary>
public sealed class ChapConfigAsset
{
    public const int Format = 1;

    public List<ChapterModel> m_ListChaps { get; init; } = [];

    /// <summary>Each chapter title and clue name the table lacks in a language the game offers, as "chapter C
    /// ..." lines for the level check.</summary>
    public IEnumerable<string> NamesWithoutRows(Localization.LanguageTable table) =>
        from chap in m_ListChaps
        from named in Names(chap)
        from missing in table.MissingLanguages(named.Code)
        select $"chapter {chap.m_ChapNumber}{named.What}: the language table has no '{missing}' text under '{named.Code}': add it";

    /// <summary>
    /// Gives the chapter title first, then its clues in order. Each What brings its own leading
    /// space or comma because it is joined directly to the chapter number, as in "chapter 1 title
    /// '...'" and "chapter 1, level 3 clue '...'".
    /// </summary>
    private static IEnumerable<(string What, string Code)> Names(ChapterModel chap) =>
        chap.m_ListImportantClue
            .Select(c => ($", level {c.m_LevelNumber} clue '{c.m_ClueName}'", LevelTextKeys.ClueName(chap.m_ChapNumber, c.m_LevelNumber)))
            .Prepend(($" title '{chap.m_ChapName}'", LevelTextKeys.ChapterName(chap.m_ChapNumber)));

    /// <summary>Reads the JSON text; every problem found is listed, naming the resource and the element.</summary>
    public static ChapConfigAsset Parse(string json, string resourceName)
    {
        var problems = new List<string>();
        JsonNode? root;
        // A trailing comma or a repeated key is refused here and reported as invalid JSON, so a
        // duplicate cannot silently replace an earlier value.
        try { root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false, AllowDuplicateProperties = false }); }
        catch (JsonException e) { throw new InvalidDataException($"{resourceName}: not valid JSON ({e.Message})"); }
        if (root is not JsonObject obj) throw new InvalidDataException($"{resourceName}: the document is not an object");
        if (obj["format"] is not JsonValue format || !format.TryGetValue<int>(out var f) || f != Format)
            problems.Add($"\"format\" must be {Format}");
        var chapters = new List<ChapterModel>();
        if (obj["m_ListChaps"] is not JsonArray list) problems.Add("\"m_ListChaps\" must be a list");
        else
            for (int i = 0; i < list.Count; i++)
                if (ReadChapter(list[i], $"chapter entry {i + 1}", problems) is { } chap)
                {
                    // Position and number must agree because ChapterFlow finds a chapter by index
                    // (chap - 1) while the casebook searches by m_ChapNumber. A second entry
                    // numbered 3 is reported, since entry 2 must be chapter 2.
                    if (chap.m_ChapNumber != i + 1) problems.Add($"chapter entry {i + 1}: \"m_ChapNumber\" is {chap.m_ChapNumber}, but entry {i + 1} is chapter {i + 1}");
                    chapters.Add(chap);
                }
        if (problems.Count > 0) throw new InvalidDataException($"{resourceName}: " + string.Join("; ", problems));
        return new ChapConfigAsset { m_ListChaps = chapters };
    }

    /// <summary>
    /// Returns null only when the node is not an object, and has then recorded a problem. An absent
    /// or null clue list is accepted as a chapter without clues; another kind of value there is a
    /// problem.
    /// </summary>
    private static ChapterModel? ReadChapter(JsonNode? node, string where, List<string> problems)
    {
        if (node is not JsonObject o) { problems.Add($"{where} is not an object"); return null; }
        int? number = Int(o, "m_ChapNumber", where, problems);
        string? name = Text(o, "m_ChapName", where, problems);
        var chap = new ChapterModel(number ?? 0, name ?? "");
        if (o["m_ListImportantClue"] is JsonArray clues)
            for (int i = 0; i < clues.Count; i++)
            {
                var at = $"{where}, clue {i + 1}";
                if (clues[i] is not JsonObject c) { problems.Add($"{at} is not an object"); continue; }
                int? level = Int(c, "m_LevelNumber", at, problems);
                string? clueName = Text(c, "m_ClueName", at, problems);
                // A clue with only one good field is dropped here; the bad field is already in the
                // problem list.
                if (level is { } l && clueName is { } n) chap.m_ListImportantClue.Add(new ImportantClueModel(l, n));
            }
        else if (o["m_ListImportantClue"] is not null) problems.Add($"{where}: \"m_ListImportantClue\" must be a list");
        return chap;
    }

    private static int? Int(JsonObject o, string key, string where, List<string> problems)
    {
        // A missing key, quoted digits and a fraction such as 2.5 all fail this test and give the
        // same message.
        if (o[key] is JsonValue v && v.TryGetValue<int>(out var i)) return i;
        problems.Add($"{where}: \"{key}\" must be a whole number");
        return null;
    }

    private static string? Text(JsonObject o, string key, string where, List<string> problems)
    {
        if (o[key] is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        problems.Add($"{where}: \"{key}\" must be text");
        return null;
    }
}
