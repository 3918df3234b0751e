using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Level.Results;

/// <summary>The header states the level's popups switch between.</summary>
public static class HeaderStates
{
    /// <summary>Playing: only the in-level settings, no counters.</summary>
    public static void InLevel() => Set(LeftButton.SettingInGame, counters: false);

    /// <summary>Paying or choosing: the counters, with the given left slot.</summary>
    public static void WithCounters(LeftButton left) => Set(left, counters: true);

    private static void Set(LeftButton left, bool counters)
    {
        if (UIHeader.getInstance() is not { } header) return;
        header.ShowLeftButton(left);
        header.ShowBtnCoin(counters);
        header.ShowBtnHeart(counters);
    }
}
