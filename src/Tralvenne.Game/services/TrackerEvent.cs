/*
 * Defines the records that TrackerController.LogEvent flattens into analytics events. Each record
 * lists its fields through Fields(), with event_name first because the first value becomes the
 * event's name. The remaining pairs become parameters in the order listed, named by nameof, so
 * renaming a field also renames the parameter that is sent.
 */
namespace Tralvenne.Game.Services;

/// <summary>A typed analytics event: its fields in order, the first being the event name. A field whose
/// value is absent or whose text is "NONE" is left out of the event.</summary>
public abstract class TrackerEvent
{
    public abstract IEnumerable<KeyValuePair<string, object?>> Fields();

    /// <summary>
    /// Takes object so that enums and strings share one list; the tracker does the conversion to
    /// text.
    /// </summary>
    protected static KeyValuePair<string, object?> F(string name, object? value) => new(name, value);
}

public sealed class Feature_AD_STATUS : TrackerEvent
{
    public string event_name = "ad_status";
    /// <summary>
    /// An enum field cannot be absent: left unset it holds its zero value, which is sent unless its
    /// text is "NONE".
    /// </summary>
    public AD_STATUS_ACTION action_name;
    public string? status_Ad_position;
    public AD_STATUS_RESULT status_result;
    public AD_STATUS_INTERNET status_internet;

    public override IEnumerable<KeyValuePair<string, object?>> Fields() =>
        [F(nameof(event_name), event_name), F(nameof(action_name), action_name), F(nameof(status_Ad_position), status_Ad_position),
         F(nameof(status_result), status_result), F(nameof(status_internet), status_internet)];
}

public sealed class Feature_LEVEL_STATUS : TrackerEvent
{
    public string event_name = "level_status";
    public LEVEL_STATUS_ACTION action_name;
    /// <summary>
    /// Already text, so the caller chooses the format and unit; null leaves the parameter out.
    /// </summary>
    public string? chapter, level, duration;
    public LEVEL_STATUS_RESULT result;

    public override IEnumerable<KeyValuePair<string, object?>> Fields() =>
        [F(nameof(event_name), event_name), F(nameof(action_name), action_name), F(nameof(chapter), chapter),
         F(nameof(level), level), F(nameof(duration), duration), F(nameof(result), result)];
}

public sealed class Feature_HINT : TrackerEvent
{
    public string event_name = "hint";
    public string? level, chapter;
    public HINT_ACTION action_name;
    public string? index;

    public override IEnumerable<KeyValuePair<string, object?>> Fields() =>
        [F(nameof(event_name), event_name), F(nameof(level), level), F(nameof(chapter), chapter),
         F(nameof(action_name), action_name), F(nameof(index), index)];
}

public sealed class Feature_BUY_ITEM : TrackerEvent
{
    public string event_name = "buy_item";
    public BUY_ITEM_ACTION action_name;
    public BUY_ITEM_TYPE type;
    public string? level, chapter;
    public BUY_ITEM_FROM from;

    /// <summary>
    /// With level "12", chapter null and no enum reading "NONE", the event buy_item carries four
    /// parameters: action_name, type, level and from.
    /// </summary>
    public override IEnumerable<KeyValuePair<string, object?>> Fields() =>
        [F(nameof(event_name), event_name), F(nameof(action_name), action_name), F(nameof(type), type),
         F(nameof(level), level), F(nameof(chapter), chapter), F(nameof(from), from)];
}

/// <summary>A user property: its name and value.</summary>
public sealed record USER_PROPERTIES(USER_PROPERTIES_TYPE name, string value);
