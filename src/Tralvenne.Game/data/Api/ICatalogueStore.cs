namespace Tralvenne.Game.Data.Api;

/// <summary>The local catalogue as the content update sees it. Called on the main thread, except for the
/// store handed to the writes of <see cref="StoreUpdate"/>.</summary>
public interface ICatalogueStore
{
    /// <summary>Where the catalogue lives (its file), for messages about it.</summary>
    string Location { get; }

    /// <summary>All version rows, in table order.</summary>
    IReadOnlyList<CatalogueVersion> GetConfigVersions();

    /// <summary>The first version row with exactly this name, read fresh.</summary>
    CatalogueVersion? GetConfigVersion(string name);

    /// <summary>Insert or replace under the row's id.</summary>
    void SaveConfigVersion(CatalogueVersion version);

    /// <summary>Replaces the whole localized-text table (and its cache) by the rows.</summary>
    void SaveLanguages(IReadOnlyList<ApiGameLanguage> rows);

    /// <summary>Replaces the whole shop table (and its cache) by the rows.</summary>
    void SaveShopItems(IReadOnlyList<ApiShopItem> rows);

    /// <summary>Runs the writes (given the store to write to) as one update, off the main thread where the
    /// store can; <paramref name="done"/> runs on the main thread with true once all of them are stored,
    /// with false when any failed: then none is stored and no cache changed.</summary>
    void StoreUpdate(Action<ICatalogueStore> writes, Action<bool> done);
}
