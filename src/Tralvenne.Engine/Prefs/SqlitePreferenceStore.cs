using System.Globalization;
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Prefs;

/// <summary>
/// Preferences in a SQLite file of their own. Each write is one committed statement with full sync, so a
/// crash or a kill at any moment leaves every key with its old or its new value and the file readable.
/// A file that is not a readable store is moved aside (kept for inspection, never deleted) and a fresh
/// store is started, with the reason logged.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _db;
    private readonly Dictionary<string, (char kind, string value)> _cache = new(StringComparer.Ordinal);

    public SqlitePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        try { _db = Open(FilePath); }
        catch (SqliteException e)
        {
            var aside = FilePath + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            EngineLog.Error($"preference store '{FilePath}' is damaged ({e.Message}); moved to '{aside}', starting afresh");
            SqliteConnection.ClearAllPools();
            File.Move(FilePath, aside, overwrite: true);
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(FilePath + side)) File.Move(FilePath + side, aside + side, overwrite: true);
            _db = Open(FilePath);
            RecoveredFrom = aside;
        }
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved when the store had to start afresh, else null.</summary>
    public string? RecoveredFrom { get; }

    private SqliteConnection Open(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        db.Open();
        try
        {
            Exec(db, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;");
            Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value TEXT NOT NULL)");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check says: {result}", 11);
            }
            _cache.Clear();
            using var read = db.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read()) _cache[r.GetString(0)] = (r.GetString(1)[0], r.GetString(2));
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var v) && v.kind == 'i' && int.TryParse(v.value, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out var v) && v.kind == 'f' && float.TryParse(v.value, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var v) && v.kind == 's' ? v.value : defaultValue;

    public void SetInt(string key, int value) => Write(key, 'i', value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Write(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Write(key, 's', value);

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void DeleteKey(string key)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
        _cache.Remove(key);
    }

    public void DeleteAll()
    {
        Exec(_db, "DELETE FROM prefs");
        _cache.Clear();
    }

    public void Save() => Exec(_db, "PRAGMA wal_checkpoint(FULL)");

    public void Dispose()
    {
        try { Save(); } catch (SqliteException) { }
        _db.Dispose();
    }

    private void Write(string key, char kind, string value)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = $t, value = $v";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", kind.ToString());
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
        _cache[key] = (kind, value);
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
