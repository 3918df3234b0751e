using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Data.Api;

/// <summary>
/// The game's SQLite catalogue seen through <see cref="ICatalogueStore"/>; rows are converted from their
/// wire form only after the whole reply was validated. The memory cache changes only after the rows are
/// committed. An update is stored on a worker over a connection of its own, so a large one does not hold
/// up the frames; its cache changes are made on the main thread once it is committed.
/// </summary>
public sealed class DbCatalogueStore : ICatalogueStore
{
    private readonly CatalogueTables? _tables;
    private readonly List<Action>? _cacheChanges;

    /// <summary>The store over the game's open catalogue.</summary>
    public DbCatalogueStore() { }

    /// <summary>A store inside a worker's transaction; cache changes are collected for the main thread.</summary>
    private DbCatalogueStore(CatalogueTables tables, List<Action> cacheChanges) => (_tables, _cacheChanges) = (tables, cacheChanges);

    public string Location => DBService.Location;

    private CatalogueTables Tables => _tables ?? DBService.getInstance().Tables;

    public IReadOnlyList<CatalogueVersion> GetConfigVersions() => Tables.Query<DBConfigVersion>().Select(ToVersion).ToList();

    public CatalogueVersion? GetConfigVersion(string name) =>
        Tables.Query<DBConfigVersion>().FirstOrDefault(v => string.Equals(v.name, name, StringComparison.Ordinal)) is { } row ? ToVersion(row) : null;

    public void SaveConfigVersion(CatalogueVersion v) =>
        Store([new DBConfigVersion { id = v.id, name = v.name, version = v.version, config_set_name = v.config_set_name }], wholeTable: false);

    public void SaveLanguages(IReadOnlyList<ApiGameLanguage> rows) =>
        Store(rows.Select(r => new DBGameLanguage
        {
            id = r.id, version = r.version, name_code = r.name_code, languages = new Dictionary<string, string>(r.languages),
        }).ToList(), wholeTable: true);

    public void SaveShopItems(IReadOnlyList<ApiShopItem> rows) =>
        Store(rows.Select(r => new DBShopItem
        {
            id = r.id, version = r.version, name_code = r.name_code, price_unit = r.price_unit, hint = r.hint,
            data = new ShopData { btn_color = r.data.btn_color },
        }).ToList(), wholeTable: true);

    public void StoreUpdate(Action<ICatalogueStore> writes, Action<bool> done)
    {
        var world = World.Current;
        var path = DBService.getInstance().FilePath ?? throw new InvalidOperationException("the catalogue database is not open");
        Task.Run(() =>
        {
            var cacheChanges = new List<Action>();
            try
            {
                using var connection = DBService.OpenConnection(path);
                var tables = new CatalogueTables(connection);
                tables.InTransaction(() => writes(new DbCatalogueStore(tables, cacheChanges)));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                world.Post(() =>
                {
                    EngineLog.Error($"catalogue update could not be stored in '{path}': {e.Message}");
                    done(false);
                });
                return;
            }
            world.Post(() =>
            {
                foreach (var change in cacheChanges) change();
                done(true);
            });
        });
    }

    private void Store<T>(List<T> rows, bool wholeTable) where T : class, CachableObject
    {
        if (wholeTable) Tables.Replace(rows);
        else Tables.Write(rows, replace: true);
        // The cache belongs to the main thread; it is looked up when the change is made there.
        Action change = wholeTable ? () => DBHelper.Cache.GetCacheTable<T>().SaveConfigs(rows) : () => DBHelper.Cache.GetCacheTable<T>().AddItems(rows);
        if (_cacheChanges is null) Tables.AfterCommit(change);
        else _cacheChanges.Add(change);
    }

    private static CatalogueVersion ToVersion(DBConfigVersion row) =>
        new(row.id, row.name ?? "", row.version, row.config_set_name ?? "");
}
