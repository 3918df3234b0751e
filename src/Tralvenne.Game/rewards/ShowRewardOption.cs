namespace Tralvenne.Game.Rewards;

/// <summary>How <see cref="RewardUtils.ShowReward"/> hands a reward over.</summary>
public sealed record ShowRewardOption
{
    /// <summary>Where the reward comes from, for analytics ("daily_gift_1", "daily_gift_2", "spin_gacha").</summary>
    public string location { get; init; } = "";

    /// <summary>Factor of a coin reward; 0 or less counts as 1.</summary>
    public int x2Bulb { get; init; } = 1;

    /// <summary>The reward popup offers to double a coin reward for a video.</summary>
    public bool shouldX2 { get; init; }

    /// <summary>Show the reward popup and grant when it closes; otherwise grant at once.</summary>
    public bool shouldShowPopupReward { get; init; }

    public int CoinFactor => x2Bulb > 0 ? x2Bulb : 1;
}
