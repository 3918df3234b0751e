namespace Tralvenne.Game.Services;

/// <summary>Forwards typed events and user properties to the live tracker; nothing happens without one.</summary>
public static class Tracker
{
    public static void LogEvent(TrackerEvent record) => TrackerController.Instance?.LogEvent(record);

    public static void SetUserProperties(USER_PROPERTIES record) => TrackerController.Instance?.SetUserProperties(record);
}
