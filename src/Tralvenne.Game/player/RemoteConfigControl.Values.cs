using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Player;

public sealed partial class RemoteConfigControl
{
    /// <summary>One value of the holder: its key (the field's name) and its field, seen as a double.</summary>
    private sealed record Slot(string Key, bool IsFloat, Func<double> Get, Action<double> Set)
    {
        public object Boxed => IsFloat ? (float)Get() : (int)Get();
    }

    private static Slot Int(string key, Func<int> get, Action<int> set) => new(key, false, () => get(), v => set((int)v));

    /// <summary>The values in the order they are taken over from the remote side.</summary>
    private IEnumerable<Slot> Slots() =>
    [
        Int(nameof(fullads_enable), () => fullads_enable, v => fullads_enable = v),
        Int(nameof(ads_interval), () => ads_interval, v => ads_interval = v),
        Int(nameof(banner_enable), () => banner_enable, v => banner_enable = v),
        Int(nameof(startapp_enable), () => startapp_enable, v => startapp_enable = v),
        Int(nameof(startapp_session_show), () => startapp_session_show, v => startapp_session_show = v),
        new(nameof(startapp_ad_delay), true, () => startapp_ad_delay, v => startapp_ad_delay = (float)v),
        Int(nameof(ads_min_level_unlock), () => ads_min_level_unlock, v => ads_min_level_unlock = v),
        Int(nameof(spin_unlock), () => spin_unlock, v => spin_unlock = v),
        Int(nameof(free_spin_hour), () => free_spin_hour, v => free_spin_hour = v),
        Int(nameof(user_segment), () => user_segment, v => user_segment = v),
    ];

    /// <summary>The remote value as a 32-bit integer; a missing value, one that is not a whole number or
    /// one outside the 32-bit range gives the default with a warning.</summary>
    public static int GetRemoteConfigInt(string key, int defaultValue)
    {
        if (Service.TryGetLong(key, out var value, out _) && value is >= int.MinValue and <= int.MaxValue) return (int)value;
        EngineLog.Warning("RemoteConfig: key not found " + key);
        return defaultValue;
    }

    /// <summary>The remote value as a 32-bit float; a missing or non-numeric value gives the default with a warning.</summary>
    public static float GetRemoteConfigFloat(string key, float defaultValue)
    {
        if (Service.TryGetDouble(key, out var value, out _) && double.IsFinite(value)) return (float)value;
        EngineLog.Warning("RemoteConfig: key not found " + key);
        return defaultValue;
    }

    public static string GetRemoteConfigString(string key, string defaultValue)
    {
        if (Service.TryGetString(key, out var value, out var error)) return value;
        EngineLog.Warning("RemoteConfig fail: key " + key + " - Error:" + error);
        return defaultValue;
    }
}
