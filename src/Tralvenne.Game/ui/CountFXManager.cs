using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI;

/// <summary>
/// The flying-icon burst into the header's counters. This stand-in only records the calls (tests read
/// <see cref="Calls"/>); the header's effect component replaces the body.
/// </summary>
public sealed class CountFXManager : Component
{
    // A type of its own: the world's state is kept by type, and other stand-ins log calls too.
    private sealed class CallLog : List<string>;

    public static List<string> Calls => WorldState.Get(() => new CallLog());

    public static CountFXManager getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<CountFXManager>(nameof(CountFXManager), keepAcrossScenes: true));

    public void StartCountItemFX(CurrencyType type, int numberCoin) => Calls.Add($"StartCountItemFX({type}, {numberCoin})");
}
