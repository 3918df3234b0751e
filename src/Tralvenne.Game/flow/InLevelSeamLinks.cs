using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Rewards;

namespace Tralvenne.Game.Flow;

/// <summary>The in-level scene's heart popup is the rewards' heart popup.</summary>
public sealed class HeartPopupSeam : IHeartPopup
{
    public void Show() => PopupGetMoreHeart.getInstance()?.Show();

    public void Hide()
    {
        if (PopupGetMoreHeart.instance is { IsOpen: true } popup) popup.Hide();
    }

    public event Action<bool>? Result
    {
        add { if (PopupGetMoreHeart.getInstance() is { } p) p.m_OnBuyHeartResult += value; }
        remove { if (PopupGetMoreHeart.instance is { } p) p.m_OnBuyHeartResult -= value; }
    }
}

/// <summary>The in-level scene's loading popup is the flow's.</summary>
public sealed class LoadingPopupSeam : ILoadingPopup
{
    public void Show() => VqPopupLoading.getInstance()?.Show();

    public void Hide() => VqPopupLoading.instance?.Hide();
}
