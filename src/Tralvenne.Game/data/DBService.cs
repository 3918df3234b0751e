using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Data;

/// <summary>
/// The local catalogue database: opened on first use from the data folder (copied there from the package
/// on the first start) and kept open for the whole run. All calls are made on the main thread; a content
/// update writes on a worker over a connection of its own (<see cref="Api.DbCatalogueStore"/>).
/// </summary>
public sealed partial class DBService : PersistentSingleton<DBService>
{
    public const string ObjectName = "DBServices";

    public string DB_FILE_NAME = "vlx_database.db";

    private CatalogueTables? _tables;

    /// <summary>The service; opens the database when it has no open connection yet. Throws
    /// <see cref="InvalidDataException"/> when neither the data folder nor the package holds a usable file.</summary>
    public static DBService getInstance()
    {
        var service = Unopened;
        if (service._tables is null) service.InitDB(service.DB_FILE_NAME);
        return service;
    }

    /// <summary>The catalogue's file, found without opening it (so also when it cannot be opened).</summary>
    public static string Location
    {
        get
        {
            var service = Unopened;
            return service.FilePath ?? service.PathOf(service.DB_FILE_NAME);
        }
    }

    private static DBService Unopened => Singletons.GetInstance(() => Singletons.CreateObject<DBService>(ObjectName, keepAcrossScenes: true));

    protected override void OnSingletonDestroy()
    {
        Close();
    }

    public void Init(Action? callback)
    {
        InitDB(DB_FILE_NAME);
        callback?.Invoke();
    }

    /// <summary>Where the database of that name lives: the data folder, "/", the name.</summary>
    public string PathOf(string name) => string.Format("{0}/{1}", World.Platform.PersistentDataPath, name);

    public void InitDB(string name)
    {
        if (Path.GetFileName(name) != name || name.Length == 0)
            throw new ArgumentException($"'{name}' is not a database file name", nameof(name));
        var path = PathOf(name);
        var packaged = World.Assets.ResolveFile(Path.GetFileNameWithoutExtension(name), Path.GetExtension(name));
        // A kept copy still gets the texts and shop rows a newer game ships.
        if (!DatabaseFile.Ensure(path, packaged) && packaged is not null) DatabaseFile.TakeNewerPackagedRows(path, packaged);
        Close();
        _tables = new CatalogueTables(OpenConnection(path));
        FilePath = path;
        EngineLog.Info("Final PATH: " + path);
        CreateDB();
    }

    /// <summary>The open catalogue's file; null while none is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>A connection of its own to the catalogue file, for work done off the main thread; the
    /// caller disposes it. Waits up to the command time-out while another connection writes.</summary>
    public static SqliteConnection OpenConnection(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    public void CreateDB()
    {
        Tables.CreateTable<DBConfigVersion>();
        Tables.CreateTable<DBGameLanguage>();
        Tables.CreateTable<DBUpdateTask>();
        Tables.CreateTable<DBShopItem>();
    }

    public CatalogueTables Tables => _tables ?? throw new InvalidOperationException("the catalogue database is not open");

    public SqliteConnection GetConnection() => Tables.Connection;

    public void Close()
    {
        _tables?.Connection.Dispose();
        _tables = null;
        FilePath = null;
    }

    public void SaveConfigVersions(List<DBConfigVersion>? list)
    {
        if (list is null || list.Count == 0) return;
        Tables.Replace(list);
    }

    public IEnumerable<DBConfigVersion> GetConfigVersions() => Query<DBConfigVersion>();

    public DBConfigVersion? GetConfigVersion(string name) =>
        Query<DBConfigVersion>().FirstOrDefault(v => string.Equals(v.name, name, StringComparison.Ordinal));

    /// <summary>Pending tasks; with a positive <paramref name="retryCount"/> only those tried at most that often.</summary>
    public List<DBUpdateTask> GetPendingUpdateTask(int retryCount) =>
        Query<DBUpdateTask>().Where(t => t.status == TaskConstant.STATUS_PENDING && (retryCount <= 0 || t.retry_count <= retryCount)).ToList();

    public List<DBUpdateTask> GetPendingTaskByNameCode(string name_code, string type, int retryCount) =>
        GetPendingUpdateTask(retryCount).Where(t => t.name_code == name_code && t.type == type).ToList();

    public List<DBUpdateTask> GetPendingTaskByNameCode(string name_code, string type, string data, int retryCount) =>
        GetPendingTaskByNameCode(name_code, type, retryCount).Where(t => t.data == data).ToList();

    /// <summary>The catalogue holds no player data, so there is nothing to clear.</summary>
    public void ClearAllPlayerData() { }
}
