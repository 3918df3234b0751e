using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The in-level wheel button: shown once the wheel is unlocked, marked while a free spin waits.
/// Its click posts "OnShowGacha"; the scene binds what opens the wheel.</summary>
public sealed class GachaButton : Component
{
    public Node? icon_notice;
    private bool _observing;

    protected override void OnEnable()
    {
        if (_observing) return;
        _observing = true;
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnUpdateSpinFree);
    }

    protected override void Start() => UpdateSpinVisible();

    public bool UpdateSpinVisible()
    {
        bool visible = GameConfig.getInstance().BUTTON_SPIN > 0
            && GameUtils.GetUnlockLevel(GameUtils.GetCurChap()) >= GachaUtils.SpinUnlockLevel;
        Node.SetActive(visible);
        return visible;
    }

    public void UpdateFreeNoti()
    {
        if (UpdateSpinVisible()) icon_notice?.SetActive(GachaUtils.CalcFreeSpinCount() > 0);
    }

    public void OnUpdateSpinFree() => UpdateFreeNoti();

    public void ClickOpenGacha() => NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnShowGacha);

    protected override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnUpdateSpinFree);
}
