/*
 * Forwards record reads and writes to the open catalogue's tables, skipping null input except in
 * ReplaceItems, which treats it as an empty set. Tables throws InvalidOperationException while no
 * catalogue is open, so getInstance or InitDB must come first.
 */
namespace Tralvenne.Game.Data;

/// <summary>The record operations the game calls, on the open catalogue's <see cref="CatalogueTables"/>.</summary>
public sealed partial class DBService
{
    /// <summary>
    /// Null leaves the table untouched, but an empty list still reaches Replace and empties it.
    /// </summary>
    public void SaveConfigs<T>(List<T>? list) where T : class, CachableObject, new()
    {
        if (list is null) return;
        Tables.Replace(list);
    }

    public void ReplaceAllowEmpty<T>(List<T>? list) where T : class, CachableObject, new() => SaveConfigs(list);

    /// <summary>Empties the table also for a null list.</summary>
    public void ReplaceItems<T>(List<T>? list) where T : class, CachableObject, new() => Tables.Replace(list ?? []);

    public void AddNewItem<T>(T? item) where T : class, CachableObject, new()
    {
        if (item is not null) Tables.Write([item], replace: true);
    }

    public void AddNewItems<T>(List<T>? list) where T : class, CachableObject, new()
    {
        if (list is not null) Tables.Write(list, replace: true);
    }

    /// <summary>
    /// Unlike AddNewItem, this passes replace: false for a plain INSERT, which SQLite rejects when
    /// the key already exists.
    /// </summary>
    public void InsertNew<T>(T? item) where T : class, CachableObject, new()
    {
        if (item is not null) Tables.Write([item], replace: false);
    }

    public T? AddOfflineItem<T>(T? item) where T : class, CachableObject, new()
    {
        InsertNew(item);
        return item;
    }

    public void AddOfflineItems<T>(List<T>? list) where T : class, CachableObject, new()
    {
        if (list is not null) Tables.Write(list, replace: false);
    }

    public void UpdateItem<T>(T? item) where T : class, CachableObject, new()
    {
        if (item is not null) Tables.Update(item);
    }

    /// <summary>
    /// ToList reads the rows before returning, so closing the connection later does not affect the
    /// caller's list.
    /// </summary>
    public List<T> GetList<T>() where T : class, CachableObject, new() => Tables.Query<T>().ToList();

    /// <summary>Runs the action after the open transaction commits; see <see cref="CatalogueTables.AfterCommit"/>.</summary>
    public void AfterCommit(Action action) => Tables.AfterCommit(action);

    /// <summary>
    /// Callers filter this sequence in memory with LINQ, not in SQL.
    /// </summary>
    private IEnumerable<T> Query<T>() where T : new() => Tables.Query<T>();
}
