using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Data;

/// <summary>
/// Catalogue access through a per-type memory cache. Reads fill the cache from the database on first use;
/// writes go to the database and reach the cache only after their transaction is committed, so the cache
/// never shows rows the file does not hold. A catalogue that cannot be read reads as empty,
/// with the reason logged, so callers fall back to their defaults.
/// </summary>
public static class DBHelper
{
    private sealed class Holder
    {
        public MemoryCache Cache = new();
    }

    private static Holder State => WorldState.Get(() => new Holder());

    public static MemoryCache Cache => State.Cache;

    public static List<T> GetList<T>() where T : class, CachableObject, new()
    {
        try
        {
            if (Cache.GetCacheTable<T>().GetListItems() is { Count: > 0 } cached) return cached;
            var rows = DBService.getInstance().GetList<T>();
            Cache.GetCacheTable<T>().AddItems(rows);
            return rows;
        }
        catch (Exception e) when (IsCatalogueFailure(e))
        {
            EngineLog.Error("List error:" + e.Message);
            return [];
        }
    }

    public static T? GetItemById<T>(string itemId) where T : class, CachableObject, new()
    {
        try
        {
            if (Cache.NeedReloadCache<T>()) Cache.GetCacheTable<T>().AddItems(DBService.getInstance().GetList<T>());
            return Cache.GetCacheTable<T>().GetItem(itemId);
        }
        catch (Exception e) when (IsCatalogueFailure(e))
        {
            EngineLog.Error("Item error:" + e.Message);
            return null;
        }
    }

    public static void AddNewItem<T>(T? item) where T : class, CachableObject, new()
    {
        var (db, table) = Target<T>();
        db.AddNewItem(item);
        db.AfterCommit(() => table.SaveItem(item));
    }

    public static void AddNewItems<T>(List<T>? items) where T : class, CachableObject, new()
    {
        SimpleLog.Log("Add new items", typeof(T).FullName);
        var (db, table) = Target<T>();
        db.AddNewItems(items);
        db.AfterCommit(() => table.AddItems(items));
    }

    public static void ReplaceItems<T>(List<T>? items) where T : class, CachableObject, new()
    {
        var (db, table) = Target<T>();
        db.ReplaceItems(items);
        db.AfterCommit(() => table.ReplaceItems(items));
    }

    public static void SaveConfigs<T>(List<T>? items) where T : class, CachableObject, new()
    {
        var (db, table) = Target<T>();
        db.SaveConfigs(items);
        db.AfterCommit(() => table.SaveConfigs(items));
    }

    private static (DBService db, CacheTable<T> table) Target<T>() where T : class, CachableObject =>
        (DBService.getInstance(), Cache.GetCacheTable<T>());

    /// <summary>The first text entry whose code equals <paramref name="name_code"/> ignoring case; null for
    /// an empty code (the database is not touched then).</summary>
    public static DBGameLanguage? GetLanguageByNameCode(string? name_code)
    {
        if (string.IsNullOrEmpty(name_code)) return null;
        var code = name_code.ToLowerInvariant();
        return GetList<DBGameLanguage>().FirstOrDefault(l => l.name_code?.ToLowerInvariant() == code);
    }

    public static int GetVersionInt(string name, int defaultValue)
    {
        try { return DBService.getInstance().GetConfigVersion(name)?.version ?? defaultValue; }
        catch (Exception e) when (IsCatalogueFailure(e))
        {
            EngineLog.Error("Version error:" + e.Message);
            return defaultValue;
        }
    }

    public static void ClearCache() => Cache.ClearCache();

    public static void ClearAllPlayerData()
    {
        ClearCache();
        State.Cache = new MemoryCache();
        DBService.getInstance();
    }

    private static bool IsCatalogueFailure(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or OverflowException;
}
