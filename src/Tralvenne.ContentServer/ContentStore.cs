/*
 * Reads and writes the catalogue in one SQLite file. Each read method opens its own connection,
 * filters by configuration set and copies the rows out before the connection is disposed, so
 * results outlive it. The write methods run on a connection the caller passes in, which lets
 * seeding group its writes in one transaction. On a new file EnsureCreated must run first, since
 * it makes the tables the other methods use.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tralvenne.ContentServer;

/// <summary>
/// The server's catalogue: per configuration set, the version of each downloadable table ("language",
/// "shop_item"), the rows of those tables and the remote values. All SQL takes its inputs as parameters.
/// Connections come from the provider's pool, so a request does not pay for opening the file; the file is
/// in WAL mode, so an operator's write does not stall the readers.
/// </summary>
public sealed class ContentStore(string databasePath)
{
    /// <summary>
    /// These names are stored in config_versions.name, and ContentEndpoints appends "_version" to
    /// them to get its query fields. Its UpdateData treats every name but "language" as shop items,
    /// so a third table needs a branch there.
    /// </summary>
    public static readonly string[] TableNames = ["language", "shop_item"];

    private readonly string _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath }.ToString();

    /// <summary>
    /// The caller owns the connection and must dispose it, which hands it back to the pool.
    /// </summary>
    public SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        return c;
    }

    /// <summary>Creates the tables; a new file gets the demo content (<see cref="DemoContent"/>).</summary>
    public void EnsureCreated()
    {
        using var c = Open();
        // Runs at every start. IF NOT EXISTS keeps existing tables as they are, so a column
        // changed here does not reach an existing file.
        Exec(c, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS config_versions (id INTEGER PRIMARY KEY, name TEXT NOT NULL, version INTEGER NOT NULL,
                config_set_name TEXT NOT NULL, UNIQUE (config_set_name, name));
            CREATE TABLE IF NOT EXISTS languages (config_set_name TEXT NOT NULL, id INTEGER NOT NULL, version INTEGER NOT NULL,
                name_code TEXT NOT NULL, languages TEXT NOT NULL, PRIMARY KEY (config_set_name, id));
            CREATE TABLE IF NOT EXISTS shop_items (config_set_name TEXT NOT NULL, id INTEGER NOT NULL, version INTEGER NOT NULL,
                name_code TEXT NOT NULL, price_unit TEXT NOT NULL, hint INTEGER NOT NULL, data TEXT NOT NULL, PRIMARY KEY (config_set_name, id));
            CREATE TABLE IF NOT EXISTS remote_values (config_set_name TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
                PRIMARY KEY (config_set_name, key));
            """);
        using var count = c.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM config_versions";
        // Only config_versions decides whether the file counts as new. Seed commits everything in
        // one transaction, so a seeding that fails leaves the count at 0 and the next start tries
        // again.
        if ((long)count.ExecuteScalar()! == 0) DemoContent.Seed(this, c);
    }

    /// <summary>
    /// An unknown set gives an empty list, which the endpoints turn into UnknownConfigSet.
    /// </summary>
    public List<VersionRow> Versions(string configSet)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, name, version, config_set_name FROM config_versions WHERE config_set_name = $s ORDER BY id";
        cmd.Parameters.AddWithValue("$s", configSet);
        using var r = cmd.ExecuteReader();
        var list = new List<VersionRow>();
        while (r.Read()) list.Add(new VersionRow(r.GetInt32(0), r.GetString(1), r.GetInt32(2), r.GetString(3)));
        return list;
    }

    /// <summary>
    /// The languages column holds JSON text; parsing it nests {"en":"Small pack"} in the reply as
    /// an object, not as a quoted string.
    /// </summary>
    public JsonArray Languages(string configSet) => Rows(configSet,
        "SELECT id, version, name_code, languages FROM languages WHERE config_set_name = $s ORDER BY id",
        r => new JsonObject
        {
            ["id"] = r.GetInt32(0), ["version"] = r.GetInt32(1), ["name_code"] = r.GetString(2),
            ["languages"] = JsonNode.Parse(r.GetString(3)),
        });

    /// <summary>
    /// The reader's indexes follow the SELECT list (4 is hint, 5 is data), so a column added in the
    /// middle shifts those after it.
    /// </summary>
    public JsonArray ShopItems(string configSet) => Rows(configSet,
        "SELECT id, version, name_code, price_unit, hint, data FROM shop_items WHERE config_set_name = $s ORDER BY id",
        r => new JsonObject
        {
            ["id"] = r.GetInt32(0), ["version"] = r.GetInt32(1), ["name_code"] = r.GetString(2),
            ["price_unit"] = r.GetString(3), ["hint"] = r.GetInt32(4), ["data"] = JsonNode.Parse(r.GetString(5)),
        });

    /// <summary>
    /// A set without values gives an empty dictionary, which the endpoint still reports as success.
    /// </summary>
    public Dictionary<string, string> RemoteValues(string configSet)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM remote_values WHERE config_set_name = $s ORDER BY key";
        cmd.Parameters.AddWithValue("$s", configSet);
        using var r = cmd.ExecuteReader();
        var d = new Dictionary<string, string>();
        while (r.Read()) d[r.GetString(0)] = r.GetString(1);
        return d;
    }

    /// <summary>Sets one table's version of a configuration set (tests and content tools).</summary>
    public void SetVersion(SqliteConnection c, int id, string name, int version, string configSet) =>
        Exec(c, "INSERT OR REPLACE INTO config_versions (id, name, version, config_set_name) VALUES ($a, $b, $c, $d)", id, name, version, configSet);

    /// <summary>
    /// Values go in by position, so their order must match the table's columns. Changed rows reach
    /// clients only once SetVersion raises the table's version: UpdateVersion compares nothing
    /// else, and the cached reply is keyed by it.
    /// </summary>
    public void AddLanguage(SqliteConnection c, string configSet, int id, int version, string nameCode, IDictionary<string, string> texts) =>
        Exec(c, "INSERT OR REPLACE INTO languages VALUES ($a, $b, $c, $d, $e)", configSet, id, version, nameCode, JsonSerializer.Serialize(texts));

    /// <summary>
    /// The colour is wrapped as the data column's JSON: "#FFAA00" is stored as
    /// {"btn_color":"#FFAA00"}.
    /// </summary>
    public void AddShopItem(SqliteConnection c, string configSet, int id, int version, string nameCode, string priceUnit, int hint, string btnColor) =>
        Exec(c, "INSERT OR REPLACE INTO shop_items VALUES ($a, $b, $c, $d, $e, $f, $g)", configSet, id, version, nameCode, priceUnit, hint,
            new JsonObject { ["btn_color"] = btnColor }.ToJsonString());

    /// <summary>
    /// Needs no version change: remote values bypass the reply cache and are read on each request.
    /// </summary>
    public void SetRemoteValue(SqliteConnection c, string configSet, string key, string value) =>
        Exec(c, "INSERT OR REPLACE INTO remote_values VALUES ($a, $b, $c)", configSet, key, value);

    /// <summary>
    /// The SQL must name the set $s. The map runs while the reader stands on a row and has to
    /// return a new object each time, because a JSON node can have only one parent.
    /// </summary>
    private JsonArray Rows(string configSet, string sql, Func<SqliteDataReader, JsonObject> map)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$s", configSet);
        using var r = cmd.ExecuteReader();
        var list = new JsonArray();
        while (r.Read()) list.Add(map(r));
        return list;
    }

    private static void Exec(SqliteConnection c, string sql, params object[] args)
    {
        // CreateCommand takes over the connection's open transaction, which is how the writes made
        // by Seed become part of it.
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // Arguments bind by position, the first to $a, so a statement can take at most seven;
        // AddShopItem uses them all.
        string[] names = ["$a", "$b", "$c", "$d", "$e", "$f", "$g"];
        for (int i = 0; i < args.Length; i++) cmd.Parameters.AddWithValue(names[i], args[i]);
        cmd.ExecuteNonQuery();
    }
}

/// <summary>
/// The id is unique across all sets, so Seed keeps counting: "main" gets 1 and 2, "update_7" gets 3
/// and 4. Reusing an id would replace the other set's row.
/// </summary>
public sealed record VersionRow(int id, string name, int version, string config_set_name);
