using System.Globalization;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Services;

/// <summary>The few player facts the services read (current chapter and level, stored numbers), in one
/// place so that the services follow the player data's own accessors.</summary>
internal static class PlayerFacts
{
    public static int CurrentChapter => World.Current.Prefs.GetInt("cur_chap", 1);

    public static int CurrentLevel => World.Current.Prefs.GetInt("cur_level", 1);

    /// <summary>A real number stored as decimal text; 0 when absent or not a number.</summary>
    public static double GetDouble(string key)
    {
        var text = World.Current.Prefs.GetString(key, "");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0;
    }

    public static void SetDouble(string key, double value) =>
        World.Current.Prefs.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static int GetInt(string key) => World.Current.Prefs.GetInt(key, 0);

    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);
}
