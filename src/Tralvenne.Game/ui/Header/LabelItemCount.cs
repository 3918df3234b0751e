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
        m_Label?.CountTo(GameUtils.GetCurCurrency(m_ItemType), CountSeconds);
    }

    protected override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnCurrencyChange);
}
