using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Tralvenne.Game.Data;

/// <summary>
/// Builds the packaged catalogue database from its text sources: one JSON list per table, named after the
/// record type ("DBGameLanguage.json"), in the form the content server sends (texts and shop data as
/// objects). A table without a source file is created empty. Building twice from the same sources gives
/// the same table contents.
/// </summary>
public static class CatalogueBuilder
{
    /// <summary>Where the sources live below the content folder, and the packaged file's name there.</summary>
    public const string SourceFolder = "Database";
    public const string PackagedFile = "vlx_database.db";

    public static void Build(string sourceDir, string outputPath)
    {
        var tmp = outputPath + ".building";
        if (File.Exists(tmp)) File.Delete(tmp);
        try
        {
            using (var db = new SqliteConnection(new SqliteConnectionStringBuilder
                   { DataSource = tmp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString()))
            {
                db.Open();
                using var tx = db.BeginTransaction();
                Fill<DBConfigVersion>(db, tx, sourceDir);
                Fill<DBGameLanguage>(db, tx, sourceDir);
                Fill<DBUpdateTask>(db, tx, sourceDir);
                Fill<DBShopItem>(db, tx, sourceDir);
                tx.Commit();
            }
            File.Move(tmp, outputPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>Every table's rows as text, in key order: the shipped file and a fresh build compare equal
    /// through this.</summary>
    public static string DumpTables(string databaseFile)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        { DataSource = databaseFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        var lines = new List<string>();
        foreach (var map in new[] { TableMapping.Of<DBConfigVersion>(), TableMapping.Of<DBGameLanguage>(), TableMapping.Of<DBUpdateTask>(), TableMapping.Of<DBShopItem>() })
        {
            lines.Add("# " + map.Table);
            using var cmd = db.CreateCommand();
            cmd.CommandText = map.SelectAllSql() + $" ORDER BY \"{map.Key.Name}\"";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                lines.Add(string.Join(" | ", Enumerable.Range(0, r.FieldCount).Select(i => r.IsDBNull(i) ? "NULL" : Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }
        return string.Join("\n", lines);
    }

    private static void Fill<T>(SqliteConnection db, SqliteTransaction tx, string sourceDir) where T : class, new()
    {
        var map = TableMapping.Of<T>();
        using (var create = db.CreateCommand())
        {
            create.Transaction = tx;
            create.CommandText = map.CreateSql();
            create.ExecuteNonQuery();
        }
        var file = Path.Combine(sourceDir, map.Table + ".json");
        if (!File.Exists(file)) return;
        List<T> rows;
        try { rows = JsonSerializer.Deserialize<List<T>>(File.ReadAllText(file)) ?? throw new InvalidDataException("the list is null"); }
        catch (JsonException e) { throw new InvalidDataException($"{file}: {e.Message}"); }
        foreach (var row in rows)
        {
            using var insert = db.CreateCommand();
            insert.Transaction = tx;
            map.FillInsert(insert, row, replace: false);
            insert.ExecuteNonQuery();
        }
    }
}
