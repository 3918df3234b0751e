using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;
using Tralvenne.Game.Rewards.Shop;

namespace Tralvenne.Game.Rewards;

/// <summary>The rewards' side of the in-level screen: the daily-gift check at level start, the wheel's
/// bookkeeping and button, and the shop.</summary>
public sealed class RewardsInLevel : IDailyGiftCheck, IGachaHooks, IShopPopup
{
    /// <summary>Puts the rewards into the running world's in-level seams.</summary>
    public static void Install()
    {
        var seams = InLevelSeams.Current;
        var rewards = new RewardsInLevel();
        seams.DailyGift = rewards;
        seams.Gacha = rewards;
        seams.Shop = rewards;
    }

    public void CheckShowDailyGift() => DailyGiftABTestControl.CheckShowDailyGift();

    public void IncreasePlaySpin() => GachaUtils.IncreasePlaySpin();

    public void RefreshFreeSpinMark() => WheelButton()?.UpdateFreeNoti();

    public void PublishFreeSpinHourTag() => GachaUtils.UpdateSpinNotiTag();

    public void Show() => PopupShop.getInstance()?.Show();

    /// <summary>The level screen's wheel button, put at the right end of its top bar the first time; its
    /// click opens the wheel.</summary>
    private static GachaButton? WheelButton()
    {
        var world = World.Current;
        if (world.FindFirst<GachaButton>(includeInactive: true) is { } known) return known;
        if (world.FindFirst<SceneMainGame>(includeInactive: true)?.m_LayoutUI_Top is not { } top) return null;
        var button = GachaButtonView.Build(top, MainGameHud.WheelAt, MainGameHud.SlotSize);
        MainGameHud.PinRight(button.Node);
        button.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() => PopupGacha.getInstance()?.Show());
        return button;
    }

}
