using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Engine.Tests.Support;

/// <summary>Headless worlds for tests, reading the small fixture content beside the test assembly.</summary>
public static class TestHost
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    private static readonly string DataRoot = Path.Combine(Path.GetTempPath(), "tralvenne-engine-tests");

    /// <summary>A fresh world running at <paramref name="fps"/> frames a second, current on this flow.</summary>
    public static HeadlessHost Create(double fps = 60)
    {
        var host = new HeadlessHost(ContentRoot, platform: new HeadlessPlatform(DataRoot), frameSeconds: 1.0 / fps);
        host.World.MakeCurrent();
        return host;
    }

    /// <summary>A node with a component, placed at the top of the current scene.</summary>
    public static T Spawn<T>(this HeadlessHost host, string name = "probe") where T : Component, new() =>
        host.World.CreateNode(name).AddComponent<T>();
}

/// <summary>Collects the log lines written on this flow while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string>? _previous = EngineLog.Capture;

    public LogCapture() => EngineLog.Capture = (level, line) => Lines.Add((level, line));

    public List<(LogLevel level, string line)> Lines { get; } = [];

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.level == level).Select(l => l.line);

    public void Dispose() => EngineLog.Capture = _previous;
}

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tralvenne-test-" + Guid.NewGuid().ToString("N")[..12]);

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
