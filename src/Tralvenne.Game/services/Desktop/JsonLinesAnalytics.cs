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
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FolderName = "analytics";
    public const string FilePattern = "analytics-*.jsonl";

    private readonly string _folder;
    private Logger? _log;
    private string _userId = "";

    public JsonLinesAnalytics(string folder) => _folder = folder;

    private Logger Log => _log ??= new LoggerConfiguration()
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
        Log.ForContext("Params", map, destructureObjects: true).ForContext("User", _userId)
            .Information("{Kind} {Name}", "event", name);
    }

    public void SetUserProperty(string name, string value) =>
        Log.ForContext("User", _userId).Information("{Kind} {Name} {Value}", "property", name, value);

    public void Dispose() => _log?.Dispose();
}
