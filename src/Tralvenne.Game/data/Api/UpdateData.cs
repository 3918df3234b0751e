namespace Tralvenne.Game.Data.Api;

/// <summary>The new versions and, for each table that changed, its whole new content (null = unchanged).</summary>
public sealed class UpdateData
{
    public required List<ApiConfigVersion> versions { get; init; }
    public List<ApiGameLanguage>? languages { get; init; }
    public List<ApiShopItem>? shop_items { get; init; }

    public string? Validate() =>
        ApiConfigVersion.ValidateList(versions, "versions")
        ?? ApiRows.Validate(languages, "languages", r => r?.Problem(), r => r.id, r => r.name_code)
        ?? ApiRows.Validate(shop_items, "shop_items", r => r?.Problem(), r => r.id, r => r.name_code);
}
