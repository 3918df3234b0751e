using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tralvenne.ContentServer;

namespace Tralvenne.Integration.Tests.Server;

/// <summary>The real content server on 127.0.0.1 at a free port, over a fresh database.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly string _db = Path.Combine(Path.GetTempPath(), "tralvenne-server-" + Guid.NewGuid().ToString("N")[..10] + ".db");
    private WebApplication? _app;

    public string BaseAddress { get; private set; } = "";

    public async Task InitializeAsync()
    {
        _app = ContentServerApp.Build(new ContentServerOptions { Port = 0, DatabasePath = _db, CountryCode = "FR" });
        await _app.StartAsync();
        BaseAddress = ContentServerApp.BaseAddress(_app);
    }

    /// <summary>Stores remote values for a configuration set, as an operator would.</summary>
    public void SetRemoteValues(string configSet, params (string key, string value)[] values) =>
        Edit((store, c) => { foreach (var (key, value) in values) store.SetRemoteValue(c, configSet, key, value); });

    /// <summary>Changes the server's database from outside the server, as an operator's tool would.</summary>
    public void Edit(Action<ContentStore, SqliteConnection> edit)
    {
        var store = new ContentStore(_db);
        using var c = store.Open();
        edit(store, c);
    }

    public ReplyCache Cache => _app!.Services.GetRequiredService<ReplyCache>();

    public async Task DisposeAsync()
    {
        if (_app is not null) await _app.DisposeAsync();
        File.Delete(_db);
    }
}
