using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>The few player facts the services read, in one place so they follow the player data's keys.</summary>
internal static class PlayerFacts
{
    public static int CurrentChapter => GamePrefs.GetInt("cur_chap", 1);

    /// <summary>The level within the current chapter.</summary>
    public static int CurrentLevel => GamePrefs.GetInt("cur_lv", 1);

    /// <summary>A real number stored as decimal text; 0 when absent or not a number.</summary>
    public static double GetDouble(string key) => GamePrefs.GetDouble(key, 0) is var v && double.IsFinite(v) ? v : 0;

    public static void SetDouble(string key, double value) => GamePrefs.SetDouble(key, value);

    public static int GetInt(string key) => GamePrefs.GetInt(key, 0);

    public static void SetInt(string key, int value) => GamePrefs.SetInt(key, value);
}
