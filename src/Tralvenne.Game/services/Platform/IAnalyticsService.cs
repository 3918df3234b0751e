namespace Tralvenne.Game.Services.Platform;

/// <summary>One event parameter: text, a whole number (long) or a real number (double).</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);

/// <summary>The cloud analytics service.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs; the answer (available, status text) comes later on the main thread.</summary>
    void CheckDependencies(Action<bool, string> done);

    void SetUserId(string userId);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
    void SetUserProperty(string name, string value);
}
