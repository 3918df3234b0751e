namespace Tralvenne.Game.Data.Api;

/// <summary>The local catalogue as the content update sees it. Called on the main thread only.</summary>
public interface ICatalogueStore
{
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

    /// <summary>Runs the writes as one update: when any of them fails, none is stored and no cache changes.</summary>
    void InOneTransaction(Action writes);
}
