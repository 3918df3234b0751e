using Tralvenne.Game.Common;

namespace Tralvenne.Game.Player;

/// <summary>
/// The wall clock the player state reads (Unix seconds, UTC). Tests and tools set their own source so
/// that refill and expiry rules run at exact times; each running world has its own.
/// </summary>
public static class GameClock
{
    private sealed class Holder
    {
        public Func<double> Source = MyUtils.GetCurrentTimeInSeconds;
    }

    private static Holder State => WorldState.Get(() => new Holder());

    /// <summary>The current time in seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static double Now() => State.Source();

    /// <summary>The same moment as a local date and time (for the platform's local notifications).</summary>
    public static DateTime LocalNow() => DateTime.UnixEpoch.AddSeconds(Now()).ToLocalTime();

    /// <summary>Replaces the clock of the running world; null restores the wall clock.</summary>
    public static void SetSource(Func<double>? source) => State.Source = source ?? MyUtils.GetCurrentTimeInSeconds;
}
