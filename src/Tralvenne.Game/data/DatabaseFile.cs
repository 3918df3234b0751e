using System.Buffers.Binary;
using System.Text;
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Game.Data;

/// <summary>
/// Puts the packaged catalogue in the data folder. A write that was cut off (a kill, a power loss) is rolled
/// back first, so the catalogue is the one from before that write. A file that is then empty, truncated or
/// not a database is moved aside with its journal (kept for inspection) and replaced by a fresh copy; the
/// copy goes through a temporary file and a rename, so an interrupted copy never leaves a half file under
/// the real name. A file that cannot be read now (no permission, an I/O error) is an error that names it
/// and is left as it is. A packaged copy that is missing or damaged is an error that names it.
/// </summary>
public static class DatabaseFile
{
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    /// <summary>Makes sure <paramref name="path"/> holds a sound database; true when it was copied now.</summary>
    public static bool Ensure(string path, string? packagedFile)
    {
        if (File.Exists(path))
        {
            RollBackInterruptedWrite(path);
            var problem = Check(path);
            if (problem is null) return false;
            var aside = BrokenCopy.MoveAside(path, BrokenCopy.SqliteSidecars, DateTime.UtcNow);
            EngineLog.Error($"database '{path}' is damaged ({problem}); moved to '{aside}' and copied afresh from the package");
        }
        else
        {
            EngineLog.Info("Database not in Persistent path");
            // A journal without its database would be replayed into the fresh copy and mix the two.
            if (BrokenCopy.SqliteSidecars.Any(s => File.Exists(path + s)))
            {
                var aside = BrokenCopy.MoveAside(path, BrokenCopy.SqliteSidecars, DateTime.UtcNow);
                EngineLog.Error($"database '{path}' is missing but its journal is there; the journal was moved to '{aside}'");
            }
        }

        if (packagedFile is null || !File.Exists(packagedFile))
            throw new InvalidDataException($"the packaged database '{packagedFile ?? Path.GetFileName(path)}' is missing");
        if (Check(packagedFile) is { } bad)
            throw new InvalidDataException($"the packaged database '{packagedFile}' is damaged: {bad}");

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tmp = path + ".tmp";
        using (var source = File.OpenRead(packagedFile))
        using (var target = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
        EngineLog.Info("Database written");
        return true;
    }

    /// <summary>The tables whose rows carry a version, so a newer row can be told from an older one, with the
    /// name their version goes by in the version table.</summary>
    private static readonly (string Table, string VersionName)[] VersionedTables = [("DBGameLanguage", "language"), ("DBShopItem", "shop_item")];

    /// <summary>
    /// Brings a kept catalogue up to the package a newer game ships: in every table the content server has not
    /// replaced (its version is not ahead of the package's), each packaged row that the copy lacks, or holds at
    /// a lower version, is written into the copy, all in one transaction. A table the server replaced is its
    /// whole set and stays as it is, as do rows the copy holds at the same or a higher version. A failure is
    /// logged with both files and leaves the copy as it was. Returns the number of rows taken.
    /// </summary>
    public static int TakeNewerPackagedRows(string path, string packagedFile)
    {
        try
        {
            using var db = Connect(path, SqliteOpenMode.ReadWrite);
            using (var attach = db.CreateCommand())
            {
                attach.CommandText = "ATTACH DATABASE $packaged AS packaged";
                attach.Parameters.AddWithValue("$packaged", packagedFile);
                attach.ExecuteNonQuery();
            }
            int taken = 0;
            using (var tx = db.BeginTransaction())
            {
                foreach (var (table, versionName) in VersionedTables)
                {
                    using var cmd = db.CreateCommand();
                    cmd.Transaction = tx;
                    // The table names are this class's own constants, never outside input.
                    cmd.CommandText = $"""
                        INSERT OR REPLACE INTO main."{table}"
                        SELECT p.* FROM packaged."{table}" AS p LEFT JOIN main."{table}" AS m ON m.id = p.id
                        WHERE (m.id IS NULL OR IFNULL(p.version, 0) > IFNULL(m.version, 0))
                          AND (SELECT IFNULL(MAX(version), 0) FROM main."DBConfigVersion" WHERE name = $name)
                           <= (SELECT IFNULL(MAX(version), 0) FROM packaged."DBConfigVersion" WHERE name = $name)
                        """;
                    cmd.Parameters.AddWithValue("$name", versionName);
                    taken += cmd.ExecuteNonQuery();
                }
                tx.Commit();
            }
            if (taken > 0) EngineLog.Info($"catalogue '{path}' took {taken} newer row(s) from the package");
            return taken;
        }
        catch (SqliteException e)
        {
            EngineLog.Error($"catalogue '{path}' could not take the newer rows of the package '{packagedFile}' ({e.Message}); it was left as it was");
            return 0;
        }
    }

    /// <summary>A journal left by a cut-off write is rolled back by the first connection that may write; a
    /// read-only look would call the file damaged instead.</summary>
    private static void RollBackInterruptedWrite(string path)
    {
        if (!BrokenCopy.SqliteSidecars.Any(s => File.Exists(path + s))) return;
        try
        {
            using var db = Connect(path, SqliteOpenMode.ReadWrite);
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM sqlite_master";
            cmd.ExecuteScalar();
        }
        catch (SqliteException e) when (!SqliteErrors.IsDamage(e))
        {
            throw new IOException($"the database '{path}' has an interrupted write that cannot be rolled back now ({e.Message}); it was left as it is", e);
        }
        catch (SqliteException) { } // damage: the check below reports it
    }

    /// <summary>Null for a readable database file, else what is wrong with it. A file that cannot be read
    /// at all is an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, not damage.</summary>
    public static string? Check(string file)
    {
        var head = new byte[100];
        long length;
        int read;
        // Measured through the open file, so a link is measured by the file it points to.
        using (var s = File.OpenRead(file))
        {
            length = s.Length;
            read = s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        if (length == 0) return "the file is empty";
        if (read < head.Length || !head.AsSpan(0, Header.Length).SequenceEqual(Header)) return "the file is not a database";
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(16));
        if (pageSize == 1) pageSize = 65536;
        uint pages = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(28));
        bool pagesValid = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(24)) == BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(92));
        if (pagesValid && (long)pages * pageSize > length)
            return $"the file is truncated ({length} of {(long)pages * pageSize} bytes)";
        try
        {
            using var db = Connect(file, SqliteOpenMode.ReadOnly);
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA quick_check";
            var result = cmd.ExecuteScalar() as string;
            return result == "ok" ? null : $"integrity check says: {result}";
        }
        catch (SqliteException e) when (SqliteErrors.IsDamage(e)) { return e.Message; }
        catch (SqliteException e) { throw new IOException($"the database '{file}' cannot be read now ({e.Message}); it was left as it is", e); }
    }

    private static SqliteConnection Connect(string file, SqliteOpenMode mode)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = mode, Pooling = false }.ToString());
        db.Open();
        return db;
    }
}
