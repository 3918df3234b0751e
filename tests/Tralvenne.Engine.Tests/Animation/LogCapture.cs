using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Tests.Animation;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string>? _previous = EngineLog.Capture;

    public LogCapture()
    {
        EngineLog.Quiet = true;
        EngineLog.Capture = (level, line) => Lines.Add((level, line));
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose() => EngineLog.Capture = _previous;
}
