/*
 * Turns typed events into a name with text parameters for the analytics service, and passes user
 * properties to it. Start asks the service whether it is usable, and the later answer sets
 * analyticsIsReady, which gates both LogEvent and SetUserProperties. LogEvent flattens the
 * record's fields into two parallel lists, takes the first value as the event name and sends the
 * rest. Dropped calls are not queued, so they are not replayed once the service is ready.
 */
using System.Globalization;
using System.Text;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services;

/// <summary>
/// Turns typed events into a name with text parameters and posts them, and sets user properties. Until the
/// analytics service reports itself usable, typed events and properties are dropped.
/// </summary>
public sealed class TrackerController : PersistentSingleton<TrackerController>
{
    public const string _null = "NONE";

    public bool enableLog = true;
    public bool analyticsIsReady;
    /// <summary>
    /// Index-aligned with parameterValue: both are cleared and filled together, and hold the last
    /// processed event until the next one.
    /// </summary>
    public readonly List<string> parameterName = [];
    public readonly List<string> parameterValue = [];

    /// <summary>The live tracker, or one found in the loaded scenes; none is created.</summary>
    public static new TrackerController? Instance =>
        Singletons.Registered<TrackerController>() ?? World.CurrentOrNull?.FindFirst<TrackerController>(includeInactive: true);

    protected override void OnSingletonAwake()
    {
        enableLog = ServiceSettings.Current.AnalyticsLogToConsole;
        GameServices.Analytics.SetUserId(World.Platform.DeviceId);
    }

    protected override void Start()
    {
        if (Singletons.Registered<TrackerController>() != this) return;
        GameServices.Analytics.CheckDependencies((available, status) =>
        {
            if (available) analyticsIsReady = true;
            else EngineLog.Error("Could not resolve all analytics dependencies: " + status);
        });
    }

    public void LogEvent(TrackerEvent record)
    {
        if (!analyticsIsReady) return;
        parameterName.Clear();
        parameterValue.Clear();
        foreach (var (name, value) in record.Fields())
        {
            // Enums and numbers are IFormattable: an enum becomes its member name, and 1.5 stays
            // "1.5" whatever the device's language.
            var text = value switch
            {
                null => null,
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            };
            // Also drops an enum member named NONE, since the comparison is made on the text.
            if (text is null || text == _null) continue;
            parameterName.Add(name);
            parameterValue.Add(text);
        }
        if (parameterValue.Count == 0) return;
        // The first field that survived the filter becomes the name, so a record must yield a
        // non-null event name first. The loop below starts at 1 to keep it out of the parameters.
        var eventName = parameterValue[0];
        var parameters = new List<AnalyticsParameter>();
        for (int i = 1; i < parameterName.Count; i++) parameters.Add(new AnalyticsParameter(parameterName[i], parameterValue[i]));
        if (enableLog)
        {
            var sb = new StringBuilder("Post event :" + eventName);
            foreach (var p in parameters) sb.Append('\n').Append(p.Name).Append(": ").Append(p.Value);
            EngineLog.Info(sb.ToString());
        }
        GameServices.Analytics.LogEvent(eventName, parameters);
    }

    public void SetUserProperties(USER_PROPERTIES record)
    {
        if (!analyticsIsReady) return;
        var name = record.name.ToString();
        GameServices.Analytics.SetUserProperty(name, record.value);
        if (enableLog) EngineLog.Info("Set user_properties :" + name + " " + record.value);
    }
}
