using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Tralvenne.Game.Data;

/// <summary>
/// Maps a record type to its table: the table is named after the class, the columns after the stored
/// properties in declaration order (int as INTEGER, text as TEXT). Only names taken from the record types
/// reach the SQL text; every value travels as a parameter.
/// </summary>
internal sealed class TableMapping
{
    // Derived from the types alone, so one copy serves every running world.
    private static readonly ConcurrentDictionary<Type, TableMapping> Mappings = new();

    private TableMapping(Type type)
    {
        Table = type.Name;
        Columns = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetCustomAttribute<NotStoredAttribute>() is null)
            .OrderBy(p => p.MetadataToken)
            .ToArray();
        Key = Columns.SingleOrDefault(p => p.GetCustomAttribute<PrimaryKeyAttribute>() is not null)
            ?? throw new InvalidOperationException($"{type.Name} has no primary key");
        AutoKey = Key.GetCustomAttribute<AutoIncrementAttribute>() is not null;
        foreach (var c in Columns) SqlType(c);
    }

    public static TableMapping Of<T>() => Mappings.GetOrAdd(typeof(T), t => new TableMapping(t));

    public string Table { get; }
    public PropertyInfo[] Columns { get; }
    public PropertyInfo Key { get; }
    public bool AutoKey { get; }

    public string CreateSql() =>
        $"CREATE TABLE IF NOT EXISTS \"{Table}\" (" + string.Join(", ", Columns.Select(ColumnSql)) + ")";

    private string ColumnSql(PropertyInfo c) =>
        $"\"{c.Name}\" {SqlType(c)}" + (c == Key ? (AutoKey ? " PRIMARY KEY AUTOINCREMENT" : " PRIMARY KEY NOT NULL") : "");

    private static string SqlType(PropertyInfo c)
    {
        var t = Nullable.GetUnderlyingType(c.PropertyType) ?? c.PropertyType;
        if (t == typeof(int) || t == typeof(long)) return "INTEGER";
        if (t == typeof(string)) return "TEXT";
        throw new InvalidOperationException($"{c.DeclaringType?.Name}.{c.Name}: type {t.Name} has no column type");
    }

    /// <summary>An INSERT (or INSERT OR REPLACE) of the item; an auto key that is still null is left to the database.</summary>
    public void FillInsert(SqliteCommand cmd, object item, bool replace)
    {
        var cols = InsertColumns(HasKey(item));
        cmd.CommandText = InsertSql(cols, replace);
        for (int i = 0; i < cols.Length; i++) cmd.Parameters.AddWithValue("$p" + i, cols[i].GetValue(item) ?? DBNull.Value);
    }

    /// <summary>Whether the item carries its key (false only for an auto key still left to the database).</summary>
    public bool HasKey(object item) => !(AutoKey && Key.GetValue(item) is null);

    /// <summary>The columns an insert writes: all of them, or all but an auto key left to the database.</summary>
    public PropertyInfo[] InsertColumns(bool withKey) => withKey ? Columns : Columns.Where(c => c != Key).ToArray();

    public string InsertSql(PropertyInfo[] cols, bool replace) =>
        $"INSERT {(replace ? "OR REPLACE " : "")}INTO \"{Table}\" ("
        + string.Join(", ", cols.Select(c => $"\"{c.Name}\"")) + ") VALUES ("
        + string.Join(", ", cols.Select((_, i) => "$p" + i)) + ")";

    public void FillUpdate(SqliteCommand cmd, object item)
    {
        var cols = Columns.Where(c => c != Key).ToArray();
        cmd.CommandText = $"UPDATE \"{Table}\" SET " + string.Join(", ", cols.Select((c, i) => $"\"{c.Name}\" = $p{i}"))
            + $" WHERE \"{Key.Name}\" = $key";
        for (int i = 0; i < cols.Length; i++) cmd.Parameters.AddWithValue("$p" + i, cols[i].GetValue(item) ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$key", Key.GetValue(item) ?? DBNull.Value);
    }

    public string SelectAllSql() =>
        "SELECT " + string.Join(", ", Columns.Select(c => $"\"{c.Name}\"")) + $" FROM \"{Table}\"";

    public string DeleteAllSql() => $"DELETE FROM \"{Table}\"";

    /// <summary>A record from the current row of a reader over <see cref="SelectAllSql"/>.</summary>
    public T Read<T>(SqliteDataReader reader) where T : new()
    {
        var item = new T();
        for (int i = 0; i < Columns.Length; i++)
        {
            var c = Columns[i];
            if (reader.IsDBNull(i)) { if (!c.PropertyType.IsValueType || Nullable.GetUnderlyingType(c.PropertyType) is not null) c.SetValue(item, null); continue; }
            var t = Nullable.GetUnderlyingType(c.PropertyType) ?? c.PropertyType;
            object value = t == typeof(int) ? checked((int)reader.GetInt64(i))
                : t == typeof(long) ? reader.GetInt64(i)
                : reader.GetString(i);
            c.SetValue(item, value);
        }
        return item;
    }
}
