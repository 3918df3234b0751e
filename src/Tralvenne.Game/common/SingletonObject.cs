using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>
/// Base of managers that live for the whole run: <see cref="getInstance"/> makes a new scene object of the
/// given name carrying T when none is registered; the first T registers itself, later ones destroy their
/// scene objects; the object survives scene loads.
/// </summary>
public abstract class SingletonObject<T> : Component where T : SingletonObject<T>, new()
{
    public static T getInstance(string name) =>
        Singletons.Registered<T>() ?? Singletons.CreateObject<T>(name, keepAcrossScenes: true);

    /// <summary>The live instance, or null when none was created.</summary>
    public static T? Instance => Singletons.Registered<T>();

    protected override void Awake()
    {
        if (!Singletons.TryRegister((T)this)) return;
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
        OnSingletonAwake();
    }

    /// <summary>Runs once, on the instance that registered.</summary>
    protected virtual void OnSingletonAwake() { }

    protected override void OnDestroy() => Singletons.Unregister((T)this);
}
