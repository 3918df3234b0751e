/*
 * Sends reward analytics through GameLog, adding the current level to the caller's own values.
 */
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Rewards;

/// <summary>The rewards' analytics events, each with the current level.</summary>
public static class RewardEvents
{
    public static void Log(string eventName, params (string key, object? value)[] extra)
    {
        var data = new Dictionary<string, object?> { ["cur_level"] = GameUtils.GetCurLevel() };
        // Assigning by key lets a repeated key, even "cur_level", take the last value instead of
        // throwing.
        foreach (var (key, value) in extra) data[key] = value;
        GameLog.LogEvent(eventName, data);
    }
}
