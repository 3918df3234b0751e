using System.Globalization;
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Engine.Prefs;

/// <summary>
/// Preferences in a SQLite file of their own. Each write is one committed statement with full sync, so a
/// crash or a kill at any moment leaves every key with its old or its new value and the file readable.
/// Only a file that is really damaged (not a database, or failing its integrity check) is moved aside
/// (kept with its time, never deleted) and replaced by a fresh store. Any other failure to open (a full
/// disk, no permission, a read-only folder, a symbolic link) leaves the file as it is and throws
/// <see cref="PreferenceStoreException"/>, so a healthy profile is never swapped for an empty one.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _db;
    private readonly Dictionary<string, (char kind, string value)> _cache = new(StringComparer.Ordinal);

    public SqlitePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        if (new FileInfo(FilePath).LinkTarget is { } target)
            throw new PreferenceStoreException($"the preference store '{FilePath}' is a symbolic link (to '{target}'); " +
                "the game writes the player's data only into a plain file, so it was left as it is");
        string? aside = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            try { _db = Open(FilePath); }
            catch (SqliteException e) when (SqliteErrors.IsDamage(e))
            {
                SqliteConnection.ClearAllPools();
                aside = BrokenCopy.MoveAside(FilePath, BrokenCopy.SqliteSidecars, DateTime.UtcNow);
                EngineLog.Error($"preference store '{FilePath}' is damaged ({e.Message}); moved to '{aside}', starting afresh");
                _db = Open(FilePath);
                RecoveredFrom = aside;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var kept = aside is null ? "It was left as it is" : $"The damaged file was kept as '{aside}'";
            throw new PreferenceStoreException($"the preference store '{FilePath}' cannot be opened: {e.Message}. " +
                $"{kept}; free disk space or fix the folder's permissions, then start again", e);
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
                if (result != "ok") throw SqliteErrors.CheckFailed(result);
            }
            _cache.Clear();
            using var read = db.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read()) Remember(r);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Keeps a stored row in the cache; a row this store could not have written (an unknown kind,
    /// a missing value) is logged and reads as absent, and stays in the file until the key is written.</summary>
    private void Remember(SqliteDataReader r)
    {
        string? key = r.IsDBNull(0) ? null : r.GetString(0);
        string? kind = r.IsDBNull(1) ? null : r.GetString(1);
        if (key is null || r.IsDBNull(2) || kind is not ("i" or "f" or "s"))
        {
            EngineLog.Warning($"preference store '{FilePath}': the row for key '{key}' has kind '{kind}' and is ignored");
            return;
        }
        _cache[key] = (kind[0], r.GetString(2));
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
