using System.Globalization;

namespace Tralvenne.Game.Data;

/// <summary>A deferred server task; <see cref="id"/> is given by the database on insert.</summary>
public sealed class DBUpdateTask : CachableObject
{
    [PrimaryKey, AutoIncrement] public int? id { get; set; }
    public string? name_code { get; set; }

    /// <summary><see cref="TaskConstant.TYPE_INCREMENT"/> or <see cref="TaskConstant.TYPE_OVERRIDE"/>.</summary>
    public string? type { get; set; }

    public string? data { get; set; }

    /// <summary>One of the <see cref="TaskConstant"/> states.</summary>
    public int status { get; set; }

    public int retry_count { get; set; }

    public string? getId() => id?.ToString(CultureInfo.InvariantCulture) ?? "";
}
