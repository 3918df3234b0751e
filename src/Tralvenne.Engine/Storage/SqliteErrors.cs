using Microsoft.Data.Sqlite;

namespace Tralvenne.Engine.Storage;

/// <summary>Tells a damaged database apart from one that merely cannot be used right now.</summary>
public static class SqliteErrors
{
    private const int Corrupt = 11, NotADatabase = 26;

    /// <summary>Damage is a file that is not a database or fails its check; a full disk, a missing
    /// permission, a read-only folder or an I/O error say nothing about the file's contents.</summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xff) is Corrupt or NotADatabase;

    /// <summary>The error an integrity check that did not say "ok" is reported as.</summary>
    public static SqliteException CheckFailed(string? result) => new($"integrity check says: {result}", Corrupt);
}
