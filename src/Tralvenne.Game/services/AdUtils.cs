using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>The game's front door to ads: applies the remote rules before anything reaches the manager.
/// Every refusal answers the caller at once with false.</summary>
public static class AdUtils
{
    public static bool ShouldShowInter() =>
        AdsManager.instance is { } ads
        && GameUtils.GetCurLevel() >= (RemoteConfigControl.instance?.ads_min_level_unlock ?? 0)
        && ads.ShouldShowInter(false);

    public static void CheckShowInters(Action<bool>? callback, string place)
    {
        if (ShouldShowInter()) AdsManager.instance!.ShowAdUnit(callback, place, false);
        else callback?.Invoke(false);
    }

    /// <summary>Shows a rewarded video. When none is ready the manager tells the player and the callback is
    /// never called, so callers change nothing until a reward arrives.</summary>
    public static void CheckShowRewardedVideo(Action<bool>? callback, string place)
    {
        if (AdsManager.instance is { } ads) ads.ShowRewardVideo(result => callback?.Invoke(result), place);
        else callback?.Invoke(false);
    }
}
