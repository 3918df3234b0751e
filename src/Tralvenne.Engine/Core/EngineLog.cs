namespace Tralvenne.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The platform log: plain lines to standard error, plus an optional listener (tests read it).</summary>
public static class EngineLog
{
    private static readonly AsyncLocal<Action<LogLevel, string>?> Listener = new();

    /// <summary>Receives every line written on this logical flow (tests capture warnings with it).</summary>
    public static Action<LogLevel, string>? Capture
    {
        get => Listener.Value;
        set => Listener.Value = value;
    }

    /// <summary>Turns off the standard-error copy (benchmarks, quiet test runs).</summary>
    public static bool Quiet { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Listener.Value?.Invoke(level, message);
        if (!Quiet) Console.Error.WriteLine($"[{level.ToString().ToUpperInvariant()}] {message}");
    }
}
