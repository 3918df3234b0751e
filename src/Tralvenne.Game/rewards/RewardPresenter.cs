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
        get => State.Presenter ??= new RewardPopupPresenter();
        set => State.Presenter = value;
    }

    /// <summary>The reward popup; without its template the reward is claimed at once with the plain factor.</summary>
    private sealed class RewardPopupPresenter : IRewardPresenter
    {
        public void Show(string location, RewardData reward, Action<int> claimed, bool shouldX2)
        {
            if (PopupReward.getInstance() is { } popup)
            {
                popup.Show(location, reward, claimed, shouldX2);
                return;
            }
            EngineLog.Warning($"reward {reward} from {location} claimed without its popup");
            claimed(1);
        }
    }
}
