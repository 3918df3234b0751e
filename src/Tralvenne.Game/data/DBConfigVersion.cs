using System.Globalization;

namespace Tralvenne.Game.Data;

/// <summary>The locally held version of one downloadable configuration set ("language", "shop_item").</summary>
public sealed class DBConfigVersion : CachableObject
{
    public DBConfigVersion() { }

    /// <summary>A placeholder for a set not yet known locally: id 0, no configuration-set name.</summary>
    public DBConfigVersion(string name, int version)
    {
        this.name = name;
        this.version = version;
    }

    [PrimaryKey] public int id { get; set; }
    public string? name { get; set; }

    /// <summary>0 means never downloaded.</summary>
    public int version { get; set; }

    public string? config_set_name { get; set; }

    public string? getId() => id.ToString(CultureInfo.InvariantCulture);
}
