/*
 * Keeps a coin label current by re-reading the balance on start and on each currency notification.
 * The notification's content is ignored, so a change in another currency also restarts the count.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>Counts its label to the player's coins when it starts and whenever a currency changes.</summary>
public class LabelHint : Component
{
    public CountingLabel? m_LbHint;

    protected override void Awake() => m_LbHint ??= Node.GetComponent<CountingLabel>();

    protected override void OnEnable() => NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnCurrencyChange);

    protected override void Start() => Refresh();

    /// <summary>
    /// Removal waits for destruction, so a disabled label stays registered.
    /// </summary>
    protected override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnCurrencyChange);

    public void OnCurrencyChange(Notification note) => Refresh();

    private void Refresh() => m_LbHint?.CountTo(GameUtils.GetCurCurrency(CurrencyType.Coin), 1f);
}
