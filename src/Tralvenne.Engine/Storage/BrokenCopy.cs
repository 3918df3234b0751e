using System.Globalization;

namespace Tralvenne.Engine.Storage;

/// <summary>
/// Moves a damaged file out of the way so a fresh one can take its name. Every copy is kept under its own
/// name with the time it was moved ("name.broken-20260101-120000.123", then "-2", "-3" in the same
/// millisecond); nothing is ever overwritten or deleted, so each damaged file stays there for inspection.
/// </summary>
public static class BrokenCopy
{
    /// <summary>The files SQLite keeps beside a database; they belong with it wherever it goes.</summary>
    public static readonly string[] SqliteSidecars = ["-journal", "-wal", "-shm"];

    /// <summary>Moves <paramref name="path"/> (if it exists) and each of its sidecars that exists; returns
    /// the new name of the main file.</summary>
    public static string MoveAside(string path, IReadOnlyList<string> sidecars, DateTime utcNow)
    {
        var aside = FreeName(path, utcNow, sidecars);
        if (File.Exists(path) || IsLink(path)) File.Move(path, aside, overwrite: false);
        foreach (var side in sidecars)
            if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: false);
        return aside;
    }

    private static string FreeName(string path, DateTime utcNow, IReadOnlyList<string> sidecars)
    {
        var stamp = path + ".broken-" + utcNow.ToString("yyyyMMdd-HHmmss.fff", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var name = n == 1 ? stamp : $"{stamp}-{n}";
            if (!File.Exists(name) && !IsLink(name) && sidecars.All(s => !File.Exists(name + s))) return name;
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
