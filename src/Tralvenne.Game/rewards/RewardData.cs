namespace Tralvenne.Game.Rewards;

/// <summary>One reward: a picture under "Images/Gacha/", an amount and what it is. Also the element of the
/// reward tables, so the member names are those of the JSON files.</summary>
public class RewardData
{
    /// <summary>Coins.</summary>
    public const string TypeBulb = "bulb";
    /// <summary>Free spins of the wheel.</summary>
    public const string TypeGacha = "gacha";
    /// <summary>A percent off the next hints, for a while.</summary>
    public const string TypeHint = "hint";
    /// <summary>A percent off the next helps, for a while.</summary>
    public const string TypeHelp = "help";

    public string icon { get; set; } = "";
    public int value { get; set; }
    public string? type { get; set; }

    public RewardData() { }

    public RewardData(string icon, int value, string type)
    {
        this.icon = icon;
        this.value = value;
        this.type = type;
    }

    public bool IsCoins => type == TypeBulb;

    public override string ToString() => $"{type} {value} ({icon})";
}
