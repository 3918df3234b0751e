using System.Globalization;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The wheel's bookkeeping in the preference store: banked spins, the timed free spin, push tags.</summary>
public static class GachaUtils
{
    public const string TagFreeSpinHour = "free_spin_hour";
    public const string TagSpinLast = "spin_last";

    public static List<GachaItem>? GetListGacha() => RewardTables.LoadGacha();

    public static int FreeSpinMinutes => RemoteConfigControl.instance?.free_spin_hour ?? Constants.FREE_SPIN_HOUR;

    public static int SpinUnlockLevel => RemoteConfigControl.instance?.spin_unlock ?? 6;

    public static void IncreasePlaySpin() => GamePrefs.SetInt(GamePrefs.PLAY_SPIN_COUNT, GetPlaySpinCount() + 1);

    public static int GetPlaySpinCount() => GamePrefs.GetInt(GamePrefs.PLAY_SPIN_COUNT, 0);

    public static void ResetPlaySpin() => GamePrefs.SetInt(GamePrefs.PLAY_SPIN_COUNT, 0);

    public static int GetFreeSpinCount() => Math.Max(0, GamePrefs.GetInt(GamePrefs.FREE_SPIN_COUNT, 0));

    public static void IncreaseFreeSpin(int value) =>
        SetFreeSpin((int)Math.Min(int.MaxValue, (long)GetFreeSpinCount() + Math.Max(0, value)));

    public static void DecreaseFreeSpin(int value) => SetFreeSpin(Math.Max(0, GetFreeSpinCount() - Math.Max(0, value)));

    public static void ResetFreeSpin() => SetFreeSpin(0);

    public static void SetFreeSpin(int value) => GamePrefs.SetInt(GamePrefs.FREE_SPIN_COUNT, Math.Max(0, value));

    /// <summary>True without a spin yet, or once <see cref="FreeSpinMinutes"/> have passed since the last.
    /// A last spin lying further in the future than one whole interval cannot be real (the clock was set
    /// back) and counts as due, so a changed clock cannot lock the free spin away for long.</summary>
    public static bool CheckForFreeSpin()
    {
        if (GamePrefs.GetDate(GamePrefs.LAST_TIME_SPIN) is not { } last) return true;
        double minutes = (GameClock.LocalNow() - last).TotalMinutes;
        int interval = FreeSpinMinutes;
        return minutes >= interval || minutes < -interval;
    }

    /// <summary>Seconds until the timed free spin is due (0 when it is).</summary>
    public static double SecondsToFreeSpin()
    {
        if (CheckForFreeSpin() || GamePrefs.GetDate(GamePrefs.LAST_TIME_SPIN) is not { } last) return 0;
        return Math.Max(0, (last.AddMinutes(FreeSpinMinutes) - GameClock.LocalNow()).TotalSeconds);
    }

    public static bool IsFreeSpinTime() => CheckForFreeSpin();

    public static int CalcFreeSpinCount() => (CheckForFreeSpin() ? 1 : 0) + GetFreeSpinCount();

    /// <summary>The level never opens the wheel by itself.</summary>
    public static bool CheckShowGacha() => false;

    public static void UpdateSpinTime() => GamePrefs.SetDate(GamePrefs.LAST_TIME_SPIN, GameClock.LocalNow());

    public static void UpdateSpinNotiTag() =>
        PushManager.getInstance().SetTag(TagFreeSpinHour, FreeSpinMinutes.ToString(CultureInfo.InvariantCulture));

    public static void UpdateLastSpin()
    {
        long unix = (long)Math.Floor(GameClock.Now());
        PushManager.getInstance().SetTag(TagSpinLast, unix.ToString(CultureInfo.InvariantCulture));
        LocalNotificationMgr.getInstance().CheckNotificationGachaSpin(FreeSpinMinutes);
    }
}
