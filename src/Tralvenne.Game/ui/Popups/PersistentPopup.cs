using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// A popup that exists once per run: made from its template on first use, kept across scene loads; a
/// duplicate destroys itself when created.
/// </summary>
public abstract class PersistentPopup<T> : Popup where T : PersistentPopup<T>
{
    public static T? instance => Singletons.Registered<T>();

    /// <summary>The live instance, else one found in the scenes, else a new one from <paramref name="path"/>.</summary>
    protected static T? GetOrCreate(string path, string name) =>
        Singletons.RegisteredOrFound<T>() ?? UiTemplates.InstantiatePersistent<T>(path, name);

    protected override void OnCreated() => Singletons.TryRegister((T)this);

    protected override void Awake()
    {
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister((T)this);
    }
}
