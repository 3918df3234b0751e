using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Rewards;

/// <summary>Shows one reward to the player and reports how it was claimed: 1 plain, 2 doubled.</summary>
public interface IRewardPresenter
{
    void Show(string location, RewardData reward, Action<int> claimed, bool shouldX2);
}

/// <summary>The reward popup the dispatcher uses in the running world; tests put their own in.</summary>
public static class RewardPresenter
{
    private sealed class Slot { public IRewardPresenter? Presenter; }

    private static Slot State => WorldState.Get(() => new Slot());

    public static IRewardPresenter Current
    {
        get => State.Presenter ??= new ImmediateClaim();
        set => State.Presenter = value;
    }

    /// <summary>Claims at once with the plain factor, for a world without the reward popup.</summary>
    private sealed class ImmediateClaim : IRewardPresenter
    {
        public void Show(string location, RewardData reward, Action<int> claimed, bool shouldX2)
        {
            EngineLog.Info($"reward {reward} from {location} claimed without a popup");
            claimed(1);
        }
    }
}
