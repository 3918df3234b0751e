namespace Tralvenne.Game.Rewards;

/// <summary>One slot of the wheel: a reward and its chance, a weight in percent.</summary>
public sealed class GachaItem : RewardData
{
    public float chance { get; set; }
}
