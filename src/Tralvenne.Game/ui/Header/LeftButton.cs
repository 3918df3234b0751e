namespace Tralvenne.Game.UI.Header;

/// <summary>Which button the header's left slot shows.</summary>
public enum LeftButton
{
    None = -1,
    Setting = 0,
    SettingInGame = 1,
    Home = 2,
}

/// <summary>What a burst flies into.</summary>
public enum CountType
{
    None = -1,
    Gold = 1,
    Heart = 2,
}
