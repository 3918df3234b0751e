using System.Text.Json.Serialization;

namespace Tralvenne.Game.Data;

/// <summary>One shop pack. Its code is also the text code of its name and its icon's file name.</summary>
public sealed class DBShopItem : CachableObject
{
    [PrimaryKey] public int id { get; set; }
    public int version { get; set; }
    public string? name_code { get; set; }

    /// <summary>"usd" for a pack granted on choice; anything else for a video entry.</summary>
    public string? price_unit { get; set; }

    /// <summary>Coins (hints) the pack grants.</summary>
    public int hint { get; set; }

    /// <summary>Stored form of <see cref="data"/>; writing null leaves it as it is.</summary>
    [JsonIgnore]
    public string? shop_data
    {
        get => StoredJson.Write(data);
        set => data = StoredJson.Read(value, data, $"shop row '{name_code}'");
    }

    [NotStored]
    public ShopData? data { get; set; }

    public string? getId() => name_code;
}
