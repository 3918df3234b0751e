using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Level.Results;

/// <summary>The header states the level's popups switch between.</summary>
public static class HeaderStates
{
    /// <summary>Playing: only the in-level settings, no counters.</summary>
    public static void InLevel() => Set(LeftButton.SettingInGame, counters: false);

    /// <summary>Paying or choosing over <paramref name="popup"/>: the counters, with the given left slot, drawn
    /// and tapped above that popup's backdrop, since they are part of what it offers.</summary>
    public static void WithCounters(LeftButton left, UI.Popups.Popup popup)
    {
        if (Set(left, counters: true) is { } header) header.m_AbovePopup = popup;
    }

    private static UIHeader? Set(LeftButton left, bool counters)
    {
        if (UIHeader.getInstance() is not { } header) return null;
        header.ShowLeftButton(left);
        header.ShowBtnCoin(counters);
        header.ShowBtnHeart(counters);
        return header;
    }
}
