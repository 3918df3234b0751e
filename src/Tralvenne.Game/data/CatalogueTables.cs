using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Tralvenne.Game.Data;

/// <summary>
/// Table operations for any record type over one connection. Every write is one transaction, so a failure
/// half way leaves the old rows; writes made inside <see cref="InTransaction"/> join it and are stored
/// together or not at all. One instance is used by one thread at a time.
/// </summary>
public sealed class CatalogueTables(SqliteConnection connection)
{
    private SqliteTransaction? _transaction;
    private readonly List<Action> _afterCommit = [];

    public SqliteConnection Connection { get; } = connection;

    /// <summary>Runs <paramref name="work"/> as one transaction; inside an open one it simply joins it.
    /// When the work throws, nothing of it is stored and nothing queued by <see cref="AfterCommit"/> runs.</summary>
    public void InTransaction(Action work)
    {
        if (_transaction is not null)
        {
            work();
            return;
        }
        using var tx = Connection.BeginTransaction();
        _transaction = tx;
        try
        {
            work();
            tx.Commit();
        }
        catch
        {
            _afterCommit.Clear();
            throw;
        }
        finally { _transaction = null; }
        var done = _afterCommit.ToList();
        _afterCommit.Clear();
        foreach (var action in done) action();
    }

    /// <summary>Runs <paramref name="action"/> once the open transaction is committed (now when there is
    /// none); a memory copy of the rows changes this way only after the file holds them.</summary>
    public void AfterCommit(Action action)
    {
        if (_transaction is null) action();
        else _afterCommit.Add(action);
    }

    public void CreateTable<T>()
    {
        using var cmd = Command();
        cmd.CommandText = TableMapping.Of<T>().CreateSql();
        cmd.ExecuteNonQuery();
    }

    public IEnumerable<T> Query<T>() where T : new()
    {
        var map = TableMapping.Of<T>();
        using var cmd = Command();
        cmd.CommandText = map.SelectAllSql();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) yield return map.Read<T>(reader);
    }

    /// <summary>Deletes every row of the table and inserts the list, in one transaction.</summary>
    public void Replace<T>(IReadOnlyList<T> list) where T : class => InTransaction(() =>
    {
        using (var delete = Command())
        {
            delete.CommandText = TableMapping.Of<T>().DeleteAllSql();
            delete.ExecuteNonQuery();
        }
        InsertAll(list, replace: false);
    });

    /// <summary>Inserts the list (replacing rows with the same key when <paramref name="replace"/>).</summary>
    public void Write<T>(IReadOnlyList<T> list, bool replace) where T : class => InTransaction(() => InsertAll(list, replace));

    public void Update<T>(T item) where T : class => InTransaction(() =>
    {
        using var cmd = Command();
        TableMapping.Of<T>().FillUpdate(cmd, item);
        cmd.ExecuteNonQuery();
    });

    private SqliteCommand Command()
    {
        var cmd = Connection.CreateCommand();
        cmd.Transaction = _transaction;
        return cmd;
    }

    /// <summary>Inserts the rows through one prepared statement per column set, so a large update costs
    /// one parse of the SQL instead of one per row.</summary>
    private void InsertAll<T>(IReadOnlyList<T> list, bool replace) where T : class
    {
        var map = TableMapping.Of<T>();
        var prepared = new Dictionary<bool, (SqliteCommand cmd, PropertyInfo[] cols)>();
        try
        {
            foreach (var item in list)
            {
                bool withKey = map.HasKey(item);
                if (!prepared.TryGetValue(withKey, out var insert))
                {
                    var cols = map.InsertColumns(withKey);
                    var cmd = Command();
                    cmd.CommandText = map.InsertSql(cols, replace);
                    for (int i = 0; i < cols.Length; i++) cmd.Parameters.Add(new SqliteParameter("$p" + i, DBNull.Value));
                    cmd.Prepare();
                    prepared[withKey] = insert = (cmd, cols);
                }
                for (int i = 0; i < insert.cols.Length; i++) insert.cmd.Parameters[i].Value = insert.cols[i].GetValue(item) ?? DBNull.Value;
                insert.cmd.ExecuteNonQuery();
                if (!withKey)
                {
                    using var id = Command();
                    id.CommandText = "SELECT last_insert_rowid()";
                    map.Key.SetValue(item, (int)(long)id.ExecuteScalar()!);
                }
            }
        }
        finally
        {
            foreach (var (cmd, _) in prepared.Values) cmd.Dispose();
        }
    }
}
