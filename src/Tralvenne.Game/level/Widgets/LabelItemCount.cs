/*
 * Shows the balance of the currency chosen in m_ItemType, re-reading it at each refresh. Enabling
 * and starting refresh the label unconditionally; notifications do so only under AUTO_UPDATE.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>Counts its label to the player's amount of one currency, and again on every change while
/// <see cref="AUTO_UPDATE"/> is set.</summary>
public class LabelItemCount : Component
{
    public CountingLabel? m_LbItemCount;
    public CurrencyType m_ItemType = CurrencyType.Coin;
    public bool AUTO_UPDATE = true;

    protected override void Awake() => m_LbItemCount ??= Node.GetComponent<CountingLabel>();

    protected override void OnEnable()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnCurrencyChange);
        // Catches up on changes ignored while AUTO_UPDATE was off, each time the label is enabled
        // again.
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnCurrencyChange);

    public void OnCurrencyChange(Notification note)
    {
        if (AUTO_UPDATE) Refresh();
    }

    /// <summary>
    /// The type is read here, so a new m_ItemType shows only from the next refresh.
    /// </summary>
    private void Refresh() => m_LbItemCount?.CountTo(GameUtils.GetCurCurrency(m_ItemType), 1f);
}
