using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI.Header;

/// <summary>What a change of currency shows in the header: the flying-icon burst and the floating change label.</summary>
public interface ICurrencyEffects
{
    void StartCountItemFX(CurrencyType type, int numberCoin);

    void ShowAdCurrencyFX(CurrencyType currencyType, int value);
}

/// <summary>The real effects: the header's burst manager and its floating label.</summary>
public sealed class HeaderCurrencyEffects : ICurrencyEffects
{
    public void StartCountItemFX(CurrencyType type, int numberCoin) => CountFXManager.getInstance()?.StartCountItemFX(type, numberCoin);

    public void ShowAdCurrencyFX(CurrencyType currencyType, int value) => UIHeader.getInstance()?.ShowAdCurrencyFX(currencyType, value);
}

/// <summary>The running world's currency effects; tests put a recording one in.</summary>
public static class CurrencyEffects
{
    private sealed class Slot { public ICurrencyEffects Value = new HeaderCurrencyEffects(); }

    public static ICurrencyEffects Current
    {
        get => WorldState.Get(() => new Slot()).Value;
        set => WorldState.Get(() => new Slot()).Value = value;
    }
}
