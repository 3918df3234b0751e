using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// A reward popup that exists once while it is open: made from its template on first use, kept across
/// scene loads, and destroyed by <see cref="RemovePopup"/>, so each showing starts fresh.
/// </summary>
public abstract class RewardPopupBase<T> : Popup where T : RewardPopupBase<T>
{
    public static T? instance => Singletons.Registered<T>();

    protected static T? GetOrCreate(string path, string name) =>
        instance ?? UiTemplates.InstantiatePersistent<T>(path, name);

    protected override void OnCreated() => Singletons.TryRegister((T)this);

    /// <summary>Closes the popup and forgets it; the next showing builds a new one.</summary>
    public void RemovePopup()
    {
        Singletons.Unregister((T)this);
        if (IsOpen) Hide(forceDestroy: true);
        else Node.Destroy();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister((T)this);
    }
}
