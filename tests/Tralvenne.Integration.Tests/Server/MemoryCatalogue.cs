/*
 * Keeps the catalogue in lists so tests can seed it and inspect what an update stored. The save
 * methods replace data and count themselves in Writes, and StoreUpdate runs a group of them,
 * undoing all on an exception. Tests compare Writes to see whether anything was kept.
 */
using Tralvenne.Game.Data.Api;

namespace Tralvenne.Integration.Tests.Server;

/// <summary>An in-memory local catalogue that records what the update stored.</summary>
public sealed class MemoryCatalogue : ICatalogueStore
{
    public List<CatalogueVersion> Versions { get; } = [];
    public List<ApiGameLanguage> Languages { get; private set; } = [];
    public List<ApiShopItem> ShopItems { get; private set; } = [];
    /// <summary>
    /// Counts save calls, not rows: saving 50 languages adds 1.
    /// </summary>
    public int Writes { get; private set; }
    public string Location => "memory";

    public IReadOnlyList<CatalogueVersion> GetConfigVersions() => Versions.ToList();

    public CatalogueVersion? GetConfigVersion(string name) => Versions.FirstOrDefault(v => v.name == name);

    public void SaveConfigVersion(CatalogueVersion version)
    {
        Writes++;
        // Replaces by id, so saving id 4 again leaves one row with that id.
        Versions.RemoveAll(v => v.id == version.id);
        Versions.Add(version);
    }

    public void SaveLanguages(IReadOnlyList<ApiGameLanguage> rows)
    {
        Writes++;
        Languages = rows.ToList();
    }

    /// <summary>All or nothing, like the real catalogue: a failing write restores what was there before.</summary>
    public void StoreUpdate(Action<ICatalogueStore> writes, Action<bool> done)
    {
        // Versions is changed in place and needs a copy; the other two lists are replaced whole,
        // so their references are enough.
        var (versions, languages, shop, writesBefore) = (Versions.ToList(), Languages, ShopItems, Writes);
        try { writes(this); }
        catch (Exception)
        {
            Versions.Clear();
            Versions.AddRange(versions);
            (Languages, ShopItems, Writes) = (languages, shop, writesBefore);
            done(false);
            return;
        }
        // Outside the try, so an exception from done does not trigger the rollback.
        done(true);
    }

    public void SaveShopItems(IReadOnlyList<ApiShopItem> rows)
    {
        Writes++;
        ShopItems = rows.ToList();
    }
}
