namespace Tralvenne.Game.Data;

/// <summary>Presentation of a shop pack.</summary>
public sealed class ShopData
{
    /// <summary>Colour of the buy button as hexadecimal text; empty keeps the template's colour.</summary>
    public string btn_color { get; set; } = "";
}
