using Microsoft.Data.Sqlite;
using Tralvenne.Game.Data;

namespace Tralvenne.Game.Localization;

/// <summary>
/// A language table read whole from a catalogue file, without a running game: the level check measures
/// every language's texts through it and asks that each shown text is written in every language offered.
/// Codes are matched without regard to case, as the game's own lookup does.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>?> _rows = new(StringComparer.OrdinalIgnoreCase);

    public LanguageTable(IEnumerable<DBGameLanguage> rows)
    {
        foreach (var row in rows)
            if (row.name_code is { } code) _rows.TryAdd(code, row.languages);
    }

    /// <summary>Reads the language table of a catalogue file, read-only; a file that cannot be read as
    /// one is refused by name.</summary>
    public static LanguageTable Read(string catalogueFile)
    {
        if (!File.Exists(catalogueFile)) throw new InvalidDataException($"the catalogue '{catalogueFile}' does not exist");
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder
            { DataSource = catalogueFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            return new LanguageTable(new CatalogueTables(db).Query<DBGameLanguage>().ToList());
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw new InvalidDataException($"the catalogue '{catalogueFile}' has no readable language table: {e.Message}");
        }
    }

    public bool Has(string code) => _rows.ContainsKey(code);

    /// <summary>The text the game shows for the code in the language (see <see cref="LanguageUtils.Pick"/>).</summary>
    public string Text(string code, string language, string fallback) =>
        _rows.TryGetValue(code, out var texts) ? LanguageUtils.Pick(texts, language, fallback) : fallback;

    /// <summary>The offered languages the code has no text in (all of them when the table lacks the code).</summary>
    public IEnumerable<string> MissingLanguages(string code)
    {
        _rows.TryGetValue(code, out var texts);
        return LanguageUtils.OfferedLanguages.Where(l => string.IsNullOrEmpty(texts?.GetValueOrDefault(l)));
    }
}
