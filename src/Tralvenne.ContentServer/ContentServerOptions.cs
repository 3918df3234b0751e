namespace Tralvenne.ContentServer;

/// <summary>Where the server listens and keeps its data. It only ever binds to the loopback address.</summary>
public sealed record ContentServerOptions
{
    /// <summary>TCP port on 127.0.0.1; 0 picks a free one (tests).</summary>
    public int Port { get; init; } = 3000;

    /// <summary>The server's own SQLite file; created and seeded with demo content when missing.</summary>
    public string DatabasePath { get; init; } = "content-server.db";

    /// <summary>Country code the local geolocation stand-in answers with.</summary>
    public string CountryCode { get; init; } = "ZZ";

    public static ContentServerOptions FromArgs(string[] args)
    {
        var o = new ContentServerOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"'{args[i]}' needs a value");
            o = args[i] switch
            {
                "--port" => o with { Port = int.TryParse(Next(), out var p) && p is >= 0 and <= 65535 ? p : throw new ArgumentException("--port needs a number from 0 to 65535") },
                "--db" => o with { DatabasePath = Next() },
                "--country" => o with { CountryCode = Next() },
                _ => throw new ArgumentException($"unknown option '{args[i]}' (known: --port, --db, --country)"),
            };
        }
        return o;
    }
}
