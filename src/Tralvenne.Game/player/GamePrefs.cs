using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;

namespace Tralvenne.Game.Player;

/// <summary>
/// Typed access to the player's preference store and the names of keys that several subsystems share.
/// Every write is flushed before the call returns, so a kill at any moment loses nothing written.
/// Floats and dates are kept as decimal text so their stored form is exact and independent of the store.
/// </summary>
public static class GamePrefs
{
    public const string PREF_MY_LOCALIZE = "my_localize";
    public const string USED_HINT = "used_hint";
    public const string IS_FIRST_OPEN = "is_first_open";
    public const string FIRST_OPEN_TIME = "time_first_open";
    public const string SESSION_START_TIME = "time_session_start";
    public const string ALL_TIME_PLAY = "all_time_play";
    public const string FIRST_DAILY_GIFT_DATE = "first_daily_gift_date";
    public const string LAST_DAILY_GIFT_DATE = "last_daily_gift_date";
    public const string APP_OPEN_COUNT = "app_open_count";
    public const string GIFT_RECEIVED = "gift_received";
    public const string LAST_DAILY_GIFT_TIME_FRAME = "daily_gift_frame";
    public const string PLAY_SPIN_COUNT = "play_spin_count";
    public const string FREE_SPIN_COUNT = "free_spin_count";
    public const string LAST_TIME_SPIN = "last_time_spin";
    public const string REDUCE_HINT = "reduce_hint";
    public const string REDUCE_HINT_EXPIRE = "reduce_hint_expire";
    public const string REDUCE_HELP = "reduce_help";
    public const string REDUCE_HELP_EXPIRE = "reduce_help_expire";
    public const string PREF_PUSH_ID = "push_user_id";
    public const string PREF_IS_SAVE_PUSH_ID = "is_save_push_user_id";

    /// <summary>The language used when none was chosen, and the fallback of every lookup.</summary>
    public const string DEFAULT_LOCALIZE = "en";

    private static IPreferenceStore Store => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    /// <summary>A 32-bit float in the store's own float form (the remote-value cache uses it).</summary>
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The stored decimal text parsed; text that is not a number reads as 0 (logged), not as the
    /// default, and stays stored as it was.</summary>
    public static double GetDouble(string key, double defaultValue)
    {
        var text = Store.GetString(key, defaultValue.ToString("R", CultureInfo.InvariantCulture));
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
        EngineLog.Error($"preference '{key}' holds '{text}', which is not a finite number; 0 is used");
        return 0;
    }

    public static void SetDouble(string key, double value) =>
        SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The stored date, or null when the key is absent or empty. A value that is not a packed date
    /// is logged and reads as no date; it is left in the store.</summary>
    public static DateTime? GetDate(string key)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0) return null;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed)
            && PackedDate.TryUnpack(packed, out var date))
            return date;
        EngineLog.Error($"preference '{key}' holds '{text}', which is not a stored date; it reads as no date");
        return null;
    }

    public static void SetDate(string key, DateTime dateTime) =>
        SetString(key, PackedDate.Pack(dateTime).ToString(CultureInfo.InvariantCulture));

    public static void CheckAppOpenCount() => SetInt(APP_OPEN_COUNT, GetInt(APP_OPEN_COUNT, 0) + 1);

    public static string GetLocalize() => GetString(PREF_MY_LOCALIZE, DEFAULT_LOCALIZE);

    public static void SaveLocalize(string local) => SetString(PREF_MY_LOCALIZE, local);

    public static bool IsUsedHint() => GetInt(USED_HINT, 0) > 0;

    public static void SetUsedHint() => SetInt(USED_HINT, 1);

    public static void SavePushUserID(string id) => SetString(PREF_PUSH_ID, id);

    public static string GetPushUserID() => GetString(PREF_PUSH_ID, "");

    public static bool IsSavePushID() => GetInt(PREF_IS_SAVE_PUSH_ID, 0) > 0;

    public static void SetIsSavePushID(bool flag) => SetInt(PREF_IS_SAVE_PUSH_ID, flag ? 1 : 0);
}
