/*
 * Settles pending rewards, then compares the unlocked level of the current chapter with the
 * configured minimum and leaves the rest to the popup of the configured gift type.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>At each level start: offers the daily gift of the variant the remote value "daily_gift_type" picks.</summary>
public static class DailyGiftABTestControl
{
    public static void CheckShowDailyGift()
    {
        // Comes before the level check, so it also runs when no gift is offered.
        RewardLedger.SettlePending();
        var config = GameConfig.getInstance();
        int unlocked = GameUtils.GetUnlockLevel(GameUtils.GetCurChap());
        SimpleLog.Log("Daily gift check level unlock", config.DAILY_GIFT_LEVEL_UNLOCK, unlocked);
        if (unlocked < config.DAILY_GIFT_LEVEL_UNLOCK) return;
        SimpleLog.Log("Check Daily gift type:", config.DAILY_GIFT_TYPE);
        // Any other type offers no gift.
        switch (config.DAILY_GIFT_TYPE)
        {
            case 2: PopupDailyGift2.CheckShowPopup(); break;
            case 1: PopupDailyGift1.CheckShowPopup(); break;
        }
    }
}
