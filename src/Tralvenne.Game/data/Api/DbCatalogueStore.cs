namespace Tralvenne.Game.Data.Api;

/// <summary>The game's SQLite catalogue seen through <see cref="ICatalogueStore"/>; rows are converted from
/// their wire form only after the whole reply was validated.</summary>
public sealed class DbCatalogueStore : ICatalogueStore
{
    public IReadOnlyList<CatalogueVersion> GetConfigVersions() =>
        DBService.getInstance().GetConfigVersions().Select(ToVersion).ToList();

    public CatalogueVersion? GetConfigVersion(string name) =>
        DBService.getInstance().GetConfigVersion(name) is { } row ? ToVersion(row) : null;

    public void SaveConfigVersion(CatalogueVersion v) =>
        DBHelper.AddNewItem(new DBConfigVersion { id = v.id, name = v.name, version = v.version, config_set_name = v.config_set_name });

    public void SaveLanguages(IReadOnlyList<ApiGameLanguage> rows) =>
        DBHelper.SaveConfigs(rows.Select(r => new DBGameLanguage
        {
            id = r.id, version = r.version, name_code = r.name_code, languages = new Dictionary<string, string>(r.languages),
        }).ToList());

    public void SaveShopItems(IReadOnlyList<ApiShopItem> rows) =>
        DBHelper.SaveConfigs(rows.Select(r => new DBShopItem
        {
            id = r.id, version = r.version, name_code = r.name_code, price_unit = r.price_unit, hint = r.hint,
            data = new ShopData { btn_color = r.data.btn_color },
        }).ToList());

    public void InOneTransaction(Action writes) => DBHelper.InOneTransaction(writes);

    private static CatalogueVersion ToVersion(DBConfigVersion row) =>
        new(row.id, row.name ?? "", row.version, row.config_set_name ?? "");
}
