namespace Tralvenne.Game.Data.Api;

/// <summary>Checks shared by the row lists of a reply: no null entries, each row sound, ids and keys unique.</summary>
internal static class ApiRows
{
    public static string? Validate<T>(List<T>? rows, string member, Func<T?, string?> problem, Func<T, int> id, Func<T, string> key)
        where T : class
    {
        if (rows is null) return null;
        var ids = new HashSet<int>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null) return $"'{member}[{i}]' is null";
            if (problem(row) is { } p) return $"'{member}[{i}]' {p}";
            if (!ids.Add(id(row))) return $"'{member}[{i}]' repeats the id {id(row)}";
            if (!keys.Add(key(row))) return $"'{member}[{i}]' repeats '{key(row)}'";
        }
        return null;
    }
}
