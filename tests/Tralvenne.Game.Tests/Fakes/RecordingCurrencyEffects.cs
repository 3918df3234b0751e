using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Tests.Fakes;

public readonly record struct CurrencyBurst(CurrencyType Type, int NumberCoin);

public readonly record struct CurrencyFx(CurrencyType Type, int Value);

/// <summary>Records what a currency change asked the header to show.</summary>
public sealed class RecordingCurrencyEffects : ICurrencyEffects
{
    public List<CurrencyBurst> Bursts { get; } = [];
    public List<CurrencyFx> Effects { get; } = [];

    public void StartCountItemFX(CurrencyType type, int numberCoin) => Bursts.Add(new(type, numberCoin));

    public void ShowAdCurrencyFX(CurrencyType currencyType, int value) => Effects.Add(new(currencyType, value));

    /// <summary>Puts a fresh recorder into the running world.</summary>
    public static RecordingCurrencyEffects Install() => (RecordingCurrencyEffects)(CurrencyEffects.Current = new RecordingCurrencyEffects());
}
