using System.Collections.Concurrent;
using Serilog;
using Serilog.Core;
using Serilog.Formatting.Compact;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// Desktop analytics: every event and user property becomes one compact JSON line in a daily file
/// ("analytics-YYYYMMDD.jsonl") of its folder, written through at once. Lines carry "Kind" ("event" or
/// "property"), "Name", and "Params" (events) or "Value" (properties), plus the user id.
/// Lines are written in order by one writer thread, so a frame never waits for the file (the first write
/// also sets up the logger, which takes tens of milliseconds); what is queued is written before the
/// process exits or the service is disposed.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FolderName = "analytics";
    public const string FilePattern = "analytics-*.jsonl";

    private readonly string _folder;
    private readonly BlockingCollection<Action<Logger>> _queue = new();
    private readonly Lock _start = new();
    private Thread? _writer;
    private string _userId = "";

    public JsonLinesAnalytics(string folder) => _folder = folder;

    private Logger CreateLogger() => new LoggerConfiguration()
        .WriteTo.File(new CompactJsonFormatter(), Path.Combine(_folder, "analytics-.jsonl"),
            rollingInterval: RollingInterval.Day, retainedFileCountLimit: 60, buffered: false)
        .CreateLogger();

    public void CheckDependencies(Action<bool, string> done)
    {
        var world = World.Current;
        bool ok;
        string status;
        try
        {
            Directory.CreateDirectory(_folder);
            ok = true;
            status = "Available";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
            status = $"UnavailableOther: the folder '{_folder}' cannot be written ({e.Message})";
        }
        world.Post(() => done(ok, status));
    }

    public void SetUserId(string userId) => _userId = userId;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var map = new Dictionary<string, object>();
        foreach (var p in parameters) map[p.Name] = p.Value;
        string user = _userId;
        Write(log => log.ForContext("Params", map, destructureObjects: true).ForContext("User", user)
            .Information("{Kind} {Name}", "event", name));
    }

    public void SetUserProperty(string name, string value)
    {
        string user = _userId;
        Write(log => log.ForContext("User", user).Information("{Kind} {Name} {Value}", "property", name, value));
    }

    /// <summary>Queues a line for the writer thread, starting it on the first line.</summary>
    private void Write(Action<Logger> line)
    {
        lock (_start)
        {
            if (_queue.IsAddingCompleted) return; // disposed: nothing is written any more
            _queue.Add(line);
            if (_writer is not null) return;
            _writer = new Thread(WriteQueued) { IsBackground = true, Name = "analytics writer" };
            _writer.Start();
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        }
    }

    private void WriteQueued()
    {
        var log = CreateLogger();
        foreach (var line in _queue.GetConsumingEnumerable())
        {
            try { line(log); }
            catch (Exception e) { EngineLog.Error($"analytics line not written: {e.Message}"); }
        }
        log.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_start)
        {
            if (_queue.IsAddingCompleted) return;
            _queue.CompleteAdding();
            writer = _writer;
        }
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        if (writer is not null && !writer.Join(TimeSpan.FromSeconds(5))) EngineLog.Error("analytics: the writer did not finish within 5 s; its last lines may be missing");
    }
}
