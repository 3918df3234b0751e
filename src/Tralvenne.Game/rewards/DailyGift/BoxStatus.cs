/*
 * Tells a closed or still opening gift box from an opened one.
 */
namespace Tralvenne.Game.Rewards.DailyGift;

public enum BoxStatus
{
    Close = 0,
    Open = 1,
}
