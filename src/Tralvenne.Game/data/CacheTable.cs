namespace Tralvenne.Game.Data;

/// <summary>Records of one type by cache key, listed in the order their keys were first inserted.</summary>
public sealed class CacheTable<T> where T : class, CachableObject
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public int Count => _items.Count;

    public void AddItems(List<T>? list)
    {
        if (list is null || list.Count == 0) return;
        foreach (var item in list) SaveItem(item);
    }

    /// <summary>Stores the item under its key, in place of a record with the same key; a null item or an
    /// item without a key is ignored.</summary>
    public void SaveItem(T? item)
    {
        var key = item?.getId();
        if (item is null || string.IsNullOrEmpty(key)) return;
        if (!_items.ContainsKey(key)) _order.Add(key);
        _items[key] = item;
    }

    public void ReplaceItems(List<T>? list)
    {
        Clear();
        AddItems(list);
    }

    public void SaveConfigs(List<T>? list)
    {
        if (list is null) return;
        ReplaceItems(list);
    }

    /// <summary>The records as a new list, or null (not an empty list) when there are none.</summary>
    public List<T>? GetListItems() => _items.Count == 0 ? null : _order.Select(k => _items[k]).ToList();

    public T? GetItem(string id) => _items.GetValueOrDefault(id);

    public void DeleteId(string id)
    {
        if (_items.Remove(id)) _order.Remove(id);
    }

    public void DeleteIds(List<string>? ids)
    {
        if (ids is null || ids.Count == 0) return;
        foreach (var id in ids) DeleteId(id);
    }

    public void Clear()
    {
        _items.Clear();
        _order.Clear();
    }
}
