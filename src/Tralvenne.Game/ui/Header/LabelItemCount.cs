using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI.Header;

/// <summary>A counter label that counts to the player's amount of one currency whenever it changes.</summary>
public sealed class LabelItemCount : Component
{
    public const float CountSeconds = 1f;

    public CurrencyType m_ItemType = CurrencyType.Coin;
    public bool AUTO_UPDATE = true;
    public CountingLabel? m_Label;

    private bool _observing;

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        if (!_observing)
        {
            NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnCurrencyChange);
            _observing = true;
        }
        Refresh();
    }

    public void OnCurrencyChange()
    {
        if (AUTO_UPDATE) Refresh();
    }

    private void Refresh()
    {
        m_Label ??= Node.GetComponent<CountingLabel>();
        int amount = GameUtils.GetCurCurrency(m_ItemType);
        // A count runs on game time; with the game paused (the in-level settings show the counters) it
        // would stand at its old value, so the amount is shown at once.
        if (World.Time.TimeScale == 0) m_Label?.SetValue(amount);
        else m_Label?.CountTo(amount, CountSeconds);
    }

    protected override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnCurrencyChange);
}
