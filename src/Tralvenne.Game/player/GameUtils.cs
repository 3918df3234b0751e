using System.Globalization;
using Tralvenne.Game.Common;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Player;

/// <summary>
/// Stateless rules over the stored progress: current and unlocked chapter and level, passed levels,
/// currencies, the heart refill clock, sessions, level texts and vibration. Chapters and levels are 1-based.
/// </summary>
public static partial class GameUtils
{
    public const string KEY_CUR_CHAP = "cur_chap";
    public const string KEY_CUR_LV = "cur_lv";
    public const string KEY_UNLOCK_CHAP = "unlock_chap";
    public const string KEY_UNLOCK_LV = "unlock_lv_";
    public const string KEY_PASS_LV = "pass_lv_";
    public const string KEY_TIME_START_FILL_LIFE = "time_start_fill_life";
    public const string KEY_SESSION_COUNT = "session_count";

    /// <summary>The stored chapter, pulled back to the unlocked chapter (and rewritten) when above it.</summary>
    public static int GetCurChap()
    {
        int chap = GamePrefs.GetInt(KEY_CUR_CHAP, 1);
        int unlocked = GetUnlockChap();
        if (chap <= unlocked) return chap;
        SaveChap(unlocked);
        return unlocked;
    }

    /// <summary>Stores the current chapter, first raising the unlocked chapter to it when needed.</summary>
    public static void SaveChap(int chap)
    {
        if (chap >= GetUnlockChap()) SaveUnlockChap(chap);
        GamePrefs.SetInt(KEY_CUR_CHAP, chap);
    }

    public static int GetUnlockChap()
    {
        int chap = GamePrefs.GetInt(KEY_UNLOCK_CHAP, 1);
        GameLog.SetProperty_UnlockChap(chap);
        return chap;
    }

    public static void SaveUnlockChap(int chapUnlock)
    {
        int chap = Math.Min(chapUnlock, Constants.MAX_CHAPTER);
        GamePrefs.SetInt(KEY_UNLOCK_CHAP, chap);
        GameLog.SetProperty_UnlockChap(chap);
    }

    /// <summary>The stored level, pulled back (and rewritten) to the current chapter's unlocked level and to
    /// <see cref="Constants.MAX_LEVEL"/>.</summary>
    public static int GetCurLevel()
    {
        int level = GamePrefs.GetInt(KEY_CUR_LV, 1);
        int unlocked = GetUnlockLevel(GetCurChap());
        if (level > unlocked)
        {
            level = unlocked;
            GamePrefs.SetInt(KEY_CUR_LV, level);
        }
        if (level > Constants.MAX_LEVEL)
        {
            level = Constants.MAX_LEVEL;
            GamePrefs.SetInt(KEY_CUR_LV, level);
        }
        return level;
    }

    public static void SaveLevel(int level) => GamePrefs.SetInt(KEY_CUR_LV, level);

    /// <summary>A chapter below the unlocked one is open throughout; otherwise the stored level, with 1 for
    /// chapter 1 and 0 (nothing open) for a later chapter when none is stored.</summary>
    public static int GetUnlockLevel(int chap)
    {
        if (chap < GetUnlockChap()) return Constants.MAX_LEVEL;
        int level = GamePrefs.GetInt(UnlockLevelKey(chap), chap < 2 ? 1 : 0);
        GameLog.SetProperty_UnlockLevel(level);
        return level;
    }

    /// <summary>Only ever raises the unlocked level.</summary>
    public static void SaveUnlockLevel(int chap, int levelUnlock)
    {
        if (levelUnlock < GetUnlockLevel(chap)) return;
        GamePrefs.SetInt(UnlockLevelKey(chap), levelUnlock);
        GameLog.SetProperty_UnlockLevel(levelUnlock);
    }

    /// <summary>Levels of a chapter below the unlocked one, and levels below the unlocked level, count as
    /// passed whatever their own key says.</summary>
    public static bool CheckIsPassLevel(int chap, int level) =>
        chap < GetUnlockChap() || level < GetUnlockLevel(chap) || GamePrefs.GetInt(PassLevelKey(chap, level), 0) > 0;

    public static void SaveIsPassLevel(int chap, int level) => GamePrefs.SetInt(PassLevelKey(chap, level), 1);

    public static string UnlockLevelKey(int chap) => KEY_UNLOCK_LV + chap.ToString(CultureInfo.InvariantCulture);

    public static string PassLevelKey(int chap, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2}", KEY_PASS_LV, chap, level);
}
