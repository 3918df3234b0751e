using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards;

/// <summary>The player's local wall clock as the rewards read it, from the game's clock so tests set it.</summary>
public static class RewardClock
{
    public static DateTime LocalNow() =>
        DateTime.UnixEpoch.AddSeconds(GameClock.Now()).ToLocalTime();

    /// <summary>Local midnight of the day of <paramref name="time"/>.</summary>
    public static DateTime LocalMidnight(DateTime time)
    {
        var local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
        return new DateTime(local.Year, local.Month, local.Day, 0, 0, 0, DateTimeKind.Local);
    }
}
