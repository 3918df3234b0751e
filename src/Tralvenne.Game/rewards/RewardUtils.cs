using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// Grants a reward of any type: coins, free spins, or a hint or help discount for 30 minutes. Every grant
/// goes through <see cref="RewardLedger"/>, so a reward is received exactly once. A type the game does not
/// know grants nothing and does not call back.
/// </summary>
public static class RewardUtils
{
    public const int DiscountMinutes = 30;

    public static void ShowReward(Component? sender, ShowRewardOption options, RewardData? rewardData, Action? callback)
    {
        if (rewardData is null) return;
        EngineLog.Info($"Show reward {rewardData.type}>{rewardData.value}");
        switch (rewardData.type)
        {
            case RewardData.TypeBulb:
                int amount = (int)Math.Min(int.MaxValue, (long)Math.Max(0, rewardData.value) * options.CoinFactor);
                EngineLog.Info("Get Bulb Number: " + amount);
                if (options.shouldShowPopupReward)
                {
                    RewardLedger.Offer(options.location, rewardData, amount);
                    RewardPresenter.Current.Show(options.location, rewardData, factor =>
                    {
                        RewardLedger.Grant(options.location, rewardData, amount, factor);
                        callback?.Invoke();
                    }, shouldX2: true);
                }
                else
                {
                    RewardLedger.Grant(options.location, rewardData, amount, 1);
                    callback?.Invoke();
                }
                break;
            case RewardData.TypeGacha or RewardData.TypeHint or RewardData.TypeHelp:
                // Spins and discounts are granted before the popup shows them; the factor does not apply.
                RewardLedger.Grant(options.location, rewardData, Math.Max(0, rewardData.value), 1);
                if (rewardData.type == RewardData.TypeGacha) NotificationCenter.DefaultCenter.PostNotification(sender, NotificationKey.OnUpdateSpinFree);
                if (options.shouldShowPopupReward)
                    RewardPresenter.Current.Show(options.location, rewardData, _ => callback?.Invoke(), options.shouldX2);
                else callback?.Invoke();
                break;
            default:
                EngineLog.Warning($"reward type '{rewardData.type}' is unknown; nothing is granted");
                break;
        }
    }

    public static void UpdateHintReduce(Component? sender, int value) =>
        UpdateReduce(sender, GamePrefs.REDUCE_HINT, GamePrefs.REDUCE_HINT_EXPIRE, value);

    public static void UpdateHelpReduce(Component? sender, int value) =>
        UpdateReduce(sender, GamePrefs.REDUCE_HELP, GamePrefs.REDUCE_HELP_EXPIRE, value);

    // The percent only ever rises; any discount renews the expiry of the one stored.
    private static void UpdateReduce(Component? sender, string key, string expireKey, int value)
    {
        if (GamePrefs.GetInt(key, 0) < value) GamePrefs.SetInt(key, value);
        GamePrefs.SetDate(expireKey, GameClock.LocalNow().AddMinutes(DiscountMinutes));
        NotificationCenter.DefaultCenter.PostNotification(sender, NotificationKey.OnReducePrice);
    }
}
