/*
 * Stands in for the analytics service in tests, keeping events and user properties as plain
 * strings in call order and holding the dependency callback until Answer is called.
 */
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Tests.Services;

/// <summary>Analytics that records events as "name a=1 b=2" and answers its dependency check when told.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private Action<bool, string>? _pending;
    public List<string> Events { get; } = [];
    public List<string> Properties { get; } = [];

    /// <summary>
    /// Only the latest callback is held; a second check replaces the first.
    /// </summary>
    public void CheckDependencies(Action<bool, string> done) => _pending = done;
    /// <summary>
    /// Does nothing before a check, and calls the callback again on each further call because it is
    /// not cleared.
    /// </summary>
    public void Answer(bool available) => _pending?.Invoke(available, available ? "Available" : "Missing");
    public void SetUserId(string userId) { }
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> p) => Events.Add(string.Join(" ", [name, .. p.Select(x => $"{x.Name}={x.Value}")]));
    public void SetUserProperty(string name, string value) => Properties.Add($"{name}={value}");
}
