using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Player;

public static partial class GameUtils
{
    /// <summary>The balance; a balance equal to its default (5 hearts, 0 otherwise) is written back so
    /// that the key exists from the first read on.</summary>
    public static int GetCurCurrency(CurrencyType currencyType)
    {
        var key = currencyType.ToString();
        int fallback = currencyType == CurrencyType.Heart ? Constants.MAX_LIFE : 0;
        int value = GamePrefs.GetInt(key, fallback);
        if (value == fallback) GamePrefs.SetInt(key, value);
        return value;
    }

    public static void SaveCurCurrency(CurrencyType currencyType, int value) => GamePrefs.SetInt(currencyType.ToString(), value);

    /// <summary>Restarts the heart refill clock now and returns the time stored.</summary>
    public static double SetTimeStartFillLife()
    {
        double now = GameClock.Now();
        GamePrefs.SetDouble(KEY_TIME_START_FILL_LIFE, now);
        return now;
    }

    /// <summary>When the running refill interval began; the current time when none was stored.</summary>
    public static double GetTimeStartFillLife() => GamePrefs.GetDouble(KEY_TIME_START_FILL_LIFE, GameClock.Now());

    public static bool CheckIsFullLife() => GetCurCurrency(CurrencyType.Heart) >= Constants.MAX_LIFE;

    public static void CountSession() => SaveSession(GetSessionCount() + 1);

    public static void SaveSession(int session) => GamePrefs.SetInt(KEY_SESSION_COUNT, session);

    public static int GetSessionCount() => GamePrefs.GetInt(KEY_SESSION_COUNT, 0);

    /// <summary>True during the first run after installation.</summary>
    public static bool IsFirstSession() => GetSessionCount() < 2;

    public static string GetLevelHintStr(int level, string defaultStr) => GetLevelHintStr(1, level, defaultStr);

    public static string GetLevelQuestionStr(int level, string defaultStr) => GetLevelQuestionStr(1, level, defaultStr);

    public static string GetLevelCompleteStr(int level, string defaultStr) => GetLevelCompleteStr(1, level, defaultStr);

    public static string GetLevelBubbleStr(int level, int bubbleNumber, string defaultStr) =>
        LanguageUtils.GetLocalizeString(LevelTextKeys.Bubble(1, level, bubbleNumber), defaultStr);

    public static string GetLevelHintStr(int chapter, int level, string defaultStr) =>
        LanguageUtils.GetLocalizeString(LevelTextKeys.Hint(chapter, level), defaultStr);

    public static string GetLevelQuestionStr(int chapter, int level, string defaultStr) =>
        LanguageUtils.GetLocalizeString(LevelTextKeys.Question(chapter, level), defaultStr);

    public static string GetLevelCompleteStr(int chapter, int level, string defaultStr) =>
        LanguageUtils.GetLocalizeString(LevelTextKeys.Complete(chapter, level), defaultStr);

    /// <summary>One vibration, only while the vibration setting is on; never with reduced motion, since on
    /// the desktop a vibration is a shake of the whole view.</summary>
    public static void VibrateDevice()
    {
        if (GameSetting.getInstance().VIBRATE && !Accessibility.AccessibilitySettings.Current.ReducedMotion) World.Current.Platform.Vibrate();
    }
}
