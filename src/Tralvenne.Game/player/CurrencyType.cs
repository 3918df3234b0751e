namespace Tralvenne.Game.Player;

/// <summary>The currencies; a currency's preference key is its name.</summary>
public enum CurrencyType
{
    None = -1,
    Coin = 0,
    Ruby = 1,
    Heart = 2,
}
