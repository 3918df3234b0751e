using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Scene;

/// <summary>The daily-gift rules the level asks at its start whether to show the gift.</summary>
public interface IDailyGiftCheck
{
    void CheckShowDailyGift();
}

/// <summary>The wheel's side of a level: plays count towards a spin, the button shows a free spin.</summary>
public interface IGachaHooks
{
    /// <summary>One more level played towards the next spin.</summary>
    void IncreasePlaySpin();

    /// <summary>The in-level gacha button refreshes its free-spin mark (no button: nothing).</summary>
    void RefreshFreeSpinMark();

    /// <summary>Publishes the hour of the next free spin as a push tag.</summary>
    void PublishFreeSpinHourTag();
}

/// <summary>The shop popup.</summary>
public interface IShopPopup
{
    void Show();
}

/// <summary>The heart popup: buys or earns a heart and reports whether one was obtained.</summary>
public interface IHeartPopup
{
    void Show();
    void Hide();

    /// <summary>Raised with true when the player obtained a heart there.</summary>
    event Action<bool>? Result;
}

/// <summary>The loading popup shown while an interstitial is asked for.</summary>
public interface ILoadingPopup
{
    void Show();
    void Hide();
}

/// <summary>
/// What the in-level scene and its result popups reach in the rewards and the scene flow. Each starts as a
/// quiet default that does nothing, so levels play before those parts are in; they put theirs in here.
/// </summary>
public sealed class InLevelSeams
{
    public static InLevelSeams Current => WorldState.Get(() => new InLevelSeams());

    public IDailyGiftCheck DailyGift { get; set; } = Quiet.Instance;
    public IGachaHooks Gacha { get; set; } = Quiet.Instance;
    public IShopPopup Shop { get; set; } = Quiet.Instance;
    public IHeartPopup HeartPopup { get; set; } = Quiet.Instance;
    public ILoadingPopup Loading { get; set; } = Quiet.Instance;

    private sealed class Quiet : IDailyGiftCheck, IGachaHooks, IShopPopup, IHeartPopup, ILoadingPopup
    {
        public static readonly Quiet Instance = new();
        public void CheckShowDailyGift() { }
        public void IncreasePlaySpin() { }
        public void RefreshFreeSpinMark() { }
        public void PublishFreeSpinHourTag() { }
        public void Show() { }
        public void Hide() { }
        public event Action<bool>? Result { add { } remove { } }
    }
}
