using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI;

/// <summary>
/// The header bar with the currency counters. This stand-in only records the calls (tests read
/// <see cref="Calls"/>); the header component replaces the body.
/// </summary>
public sealed class UIHeader : Component
{
    // A type of its own: the world's state is kept by type, and other stand-ins log calls too.
    private sealed class CallLog : List<string>;

    public static List<string> Calls => WorldState.Get(() => new CallLog());

    public static UIHeader getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<UIHeader>(nameof(UIHeader), keepAcrossScenes: true));

    public void ShowAdCurrencyFX(CurrencyType currencyType, int value) => Calls.Add($"ShowAdCurrencyFX({currencyType}, {value})");
}
