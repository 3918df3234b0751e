namespace Tralvenne.Game.Data;

/// <summary>One <see cref="CacheTable{T}"/> per record type, made on first request.</summary>
public sealed class MemoryCache
{
    private readonly Dictionary<string, object> _tables = new(StringComparer.Ordinal);

    public CacheTable<T> GetCacheTable<T>() where T : class, CachableObject
    {
        var name = typeof(T).FullName!;
        if (_tables.TryGetValue(name, out var table)) return (CacheTable<T>)table;
        var made = new CacheTable<T>();
        _tables[name] = made;
        return made;
    }

    /// <summary>True when T has no table yet or an empty one; never creates the table.</summary>
    public bool NeedReloadCache<T>() where T : class, CachableObject =>
        !_tables.TryGetValue(typeof(T).FullName!, out var table) || ((CacheTable<T>)table).Count == 0;

    public void ClearCache() => _tables.Clear();
}
