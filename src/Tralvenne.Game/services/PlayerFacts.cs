using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>The numeric preferences the services keep for themselves (play time, first open).</summary>
internal static class PlayerFacts
{
    /// <summary>A real number stored as decimal text; 0 when absent or not a number.</summary>
    public static double GetDouble(string key) => GamePrefs.GetDouble(key, 0) is var v && double.IsFinite(v) ? v : 0;

    public static void SetDouble(string key, double value) => GamePrefs.SetDouble(key, value);

    public static int GetInt(string key) => GamePrefs.GetInt(key, 0);

    public static void SetInt(string key, int value) => GamePrefs.SetInt(key, value);
}
