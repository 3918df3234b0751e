namespace Tralvenne.Game.Data.Api;

/// <summary>A shop pack row as the server sends it.</summary>
public sealed class ApiShopItem
{
    public required int id { get; init; }
    public required int version { get; init; }
    public required string name_code { get; init; }
    public required string price_unit { get; init; }
    public required int hint { get; init; }
    public required ApiShopData data { get; init; }

    public string? Problem() => name_code.Length == 0 ? "has an empty 'name_code'" : null;
}

/// <summary>The pack's display data: its buy-button colour, empty for the default.</summary>
public sealed class ApiShopData
{
    public required string btn_color { get; init; }
}
