using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Player;

/// <summary>
/// Economy and gameplay tuning values. They start at the built-in defaults and take over remote values
/// each time <see cref="LoadConfig"/> runs; they are not cached, so an offline run uses the defaults.
/// </summary>
public sealed class GameConfig : PersistentSingleton<GameConfig>
{
    public const string ObjectName = "GameConfig";

    public int CF_DAILY_REWARD = 100;
    public int CF_PRICE_BUY_HEART = 100;
    public int CF_PRICE_SAVE_ME = 50;
    public int CF_PRICE_HINT = 50;
    public int CF_NUMBER_HINT_REWARDED_VIDEO = 50;
    public int CF_LEVEL_END_REWARD = 50;
    public int CF_LEVEL_SHOW_TUT_HINT = -1;
    public int DAILY_GIFT_TYPE = 1;
    public int DAILY_GIFT_LEVEL_UNLOCK = 2;
    public int BUTTON_SPIN = 1;
    public int CF_RANDOM_CLUES = 1;

    public static GameConfig getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<GameConfig>(ObjectName, keepAcrossScenes: true));

    /// <summary>Takes over the remote value of each key; a key without a convertible value keeps the field.</summary>
    public void LoadConfig()
    {
        CF_PRICE_HINT = RemoteConfigControl.GetRemoteConfigInt("price_hint", CF_PRICE_HINT);
        CF_LEVEL_END_REWARD = RemoteConfigControl.GetRemoteConfigInt("level_end_reward", CF_LEVEL_END_REWARD);
        DAILY_GIFT_TYPE = RemoteConfigControl.GetRemoteConfigInt("daily_gift_type", DAILY_GIFT_TYPE);
        CF_LEVEL_SHOW_TUT_HINT = RemoteConfigControl.GetRemoteConfigInt("level_show_tut_hint", CF_LEVEL_SHOW_TUT_HINT);
        DAILY_GIFT_LEVEL_UNLOCK = RemoteConfigControl.GetRemoteConfigInt("level_unlock_daily_gift", DAILY_GIFT_LEVEL_UNLOCK);
        BUTTON_SPIN = RemoteConfigControl.GetRemoteConfigInt("button_spin", BUTTON_SPIN);
        CF_PRICE_BUY_HEART = RemoteConfigControl.GetRemoteConfigInt("price_buy_heart", CF_PRICE_BUY_HEART);
        CF_PRICE_SAVE_ME = RemoteConfigControl.GetRemoteConfigInt("price_save_me", CF_PRICE_SAVE_ME);
        CF_DAILY_REWARD = RemoteConfigControl.GetRemoteConfigInt("daily_reward", CF_DAILY_REWARD);
        CF_RANDOM_CLUES = RemoteConfigControl.GetRemoteConfigInt("random_clues", CF_RANDOM_CLUES);
    }
}
