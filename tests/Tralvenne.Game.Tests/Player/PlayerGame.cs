using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Data;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Player;

/// <summary>
/// A headless game over real files: a preference store and the catalogue in a temporary data folder, a
/// clock the test sets, and the log captured. A second game on the same data folder is the next start.
/// </summary>
public sealed class PlayerGame : IDisposable
{
    public PlayerGame(string? contentRoot = null, string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tralvenne-player-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(DataPath);
        EngineLog.Quiet = true;
        Prefs = new SqlitePreferenceStore(Path.Combine(DataPath, "prefs.db"));
        Platform = new HeadlessPlatform(DataPath);
        Host = new HeadlessHost(contentRoot, Prefs, Platform);
        EngineLog.Capture = (level, line) => { lock (Log) Log.Add((level, line)); };
        Host.World.Scenes.Register("Empty", _ => { });
        Host.World.Scenes.Load("Empty");
        GameClock.SetSource(() => Now);
    }

    public string DataPath { get; }
    public SqlitePreferenceStore Prefs { get; }
    public HeadlessPlatform Platform { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<(LogLevel level, string line)> Log { get; } = [];

    /// <summary>The time the game reads, in Unix seconds.</summary>
    public double Now { get; set; } = 1_700_000_000;

    public bool Logged(LogLevel level, string text)
    {
        lock (Log) return Log.Any(l => l.level == level && l.line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Starts a ready tracker over a recording analytics service, so typed events and user properties show.</summary>
    public Services.RecordingAnalytics TrackAnalytics()
    {
        var analytics = new Services.RecordingAnalytics();
        Tralvenne.Game.Services.GameServices.Analytics = analytics;
        Tralvenne.Game.Common.Singletons.CreateObject<Tralvenne.Game.Services.TrackerController>("TrackerController", keepAcrossScenes: true);
        Host.Frame();
        analytics.Answer(true);
        return analytics;
    }

    /// <summary>Ends this run: closes the catalogue and the preference store so another run can open them.</summary>
    public void Dispose()
    {
        Tralvenne.Game.Common.Singletons.Registered<DBService>()?.Close();
        Prefs.Dispose();
    }

    /// <summary>A content folder holding a catalogue built from the given table sources (type name → JSON list).</summary>
    public static string ContentWithCatalogue(params (string table, string json)[] sources)
    {
        var content = TestGame.ContentWith(sources.Select(s => ($"Database/{s.table}.json", s.json)).ToArray());
        CatalogueBuilder.Build(Path.Combine(content, "Database"), Path.Combine(content, CatalogueBuilder.PackagedFile));
        return content;
    }
}
