/*
 * Assembles the server from its options: it prepares the database, registers the store, the
 * options and the reply cache as single shared instances, and maps the endpoints that receive them
 * as handler parameters. Build does not start anything; the caller runs the result. BaseAddress is
 * for an application that has been started.
 */
using System.Net;

namespace Tralvenne.ContentServer;

/// <summary>Builds the web application: loopback only, the content store, the endpoints.</summary>
public static class ContentServerApp
{
    public static WebApplication Build(ContentServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var store = new ContentStore(options.DatabasePath);
        // Done before the application is built, so a database that cannot be opened stops Build
        // instead of the first request.
        store.EnsureCreated();
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new ReplyCache());
        var app = builder.Build();
        ContentEndpoints.Map(app);
        return app;
    }

    /// <summary>The base address the started application listens on ("http://127.0.0.1:port").</summary>
    public static string BaseAddress(WebApplication app)
    {
        var feature = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>();
        // With port 0 this address carries the port picked at start, which the options do not.
        return feature?.Addresses.First().Replace("[::1]", "127.0.0.1").TrimEnd('/') ?? throw new InvalidOperationException("server not started");
    }
}
