using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Data;

/// <summary>
/// Puts the packaged catalogue in the data folder. A file there that is empty, truncated or not a
/// database is moved aside (kept for inspection) and replaced by a fresh copy; the copy goes through a
/// temporary file and a rename, so an interrupted copy never leaves a half file under the real name.
/// A packaged copy that is missing or damaged is an error that names it.
/// </summary>
public static class DatabaseFile
{
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    /// <summary>Makes sure <paramref name="path"/> holds a sound database; true when it was copied now.</summary>
    public static bool Ensure(string path, string? packagedFile)
    {
        if (File.Exists(path))
        {
            FinishInterruptedWrite(path);
            var problem = Check(path);
            if (problem is null) return false;
            var aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            EngineLog.Error($"database '{path}' is damaged ({problem}); moved to '{aside}' and copied afresh from the package");
            File.Move(path, aside, overwrite: true);
            // Its journal goes with it: left behind, SQLite would play it back into the fresh copy.
            foreach (var suffix in Companions)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        }
        else EngineLog.Info("Database not in Persistent path");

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

    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// A process stopped in the middle of a commit leaves the file half written beside its journal; the
    /// first read-write open rolls the journal back and the file is whole again. The checks below read the
    /// file raw or read-only, which cannot do that, so without this step a kill would look like damage.
    /// </summary>
    private static void FinishInterruptedWrite(string path)
    {
        if (!Companions.Take(2).Any(suffix => File.Exists(path + suffix) && new FileInfo(path + suffix).Length > 0)) return;
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder
            { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT COUNT(*) FROM sqlite_master";
            cmd.ExecuteScalar();
            EngineLog.Info($"database '{path}': an interrupted write was rolled back");
        }
        catch (SqliteException e) { EngineLog.Warning($"database '{path}': the interrupted write could not be rolled back: {e.Message}"); }
    }

    /// <summary>Null for a readable database file, else what is wrong with it.</summary>
    public static string? Check(string file)
    {
        var length = new FileInfo(file).Length;
        if (length == 0) return "the file is empty";
        var head = new byte[100];
        using (var s = File.OpenRead(file))
            if (s.Read(head, 0, head.Length) < head.Length || !head.AsSpan(0, Header.Length).SequenceEqual(Header))
                return "the file is not a database";
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(16));
        if (pageSize == 1) pageSize = 65536;
        uint pages = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(28));
        bool pagesValid = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(24)) == BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(92));
        if (pagesValid && (long)pages * pageSize > length)
            return $"the file is truncated ({length} of {(long)pages * pageSize} bytes)";
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder
            { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA quick_check";
            var result = cmd.ExecuteScalar() as string;
            return result == "ok" ? null : $"integrity check says: {result}";
        }
        catch (SqliteException e) { return e.Message; }
    }
}
