using Tralvenne.Game.Common;

namespace Tralvenne.Game.Rewards;

/// <summary>The rewards' random numbers; tests of a running world put a fixed sequence in.</summary>
public static class RewardDice
{
    private sealed class Slot { public Func<int, int, int> Next = Random.Shared.Next; }

    private static Slot State => WorldState.Get(() => new Slot());

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static int Range(int min, int maxInclusive) => State.Next(min, maxInclusive + 1);

    /// <summary>Replaces the source: it gets the lower bound and the exclusive upper bound.</summary>
    public static void SetSource(Func<int, int, int>? next) => State.Next = next ?? Random.Shared.Next;
}
