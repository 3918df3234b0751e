namespace Tralvenne.Game.UI;

/// <summary>How a counting label writes its number.</summary>
public enum ValueFormat
{
    /// <summary>The whole number.</summary>
    Integer = 0,

    /// <summary>Seconds written as "mm:ss", with hours in front from an hour on.</summary>
    TimeInSecond = 1,

    Float = 2,
}
