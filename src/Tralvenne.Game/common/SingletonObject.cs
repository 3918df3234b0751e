using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>
/// Base of everything that exists once and lives for the whole run (managers, the header, popups): the first
/// T created registers itself, a later one destroys its scene object as it is created, and the instance is
/// kept across scene loads. Each class keeps its own <c>getInstance</c>.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    /// <summary>The live instance, or null when none was created.</summary>
    public static T? Instance => Singletons.Registered<T>();

    /// <summary>True for the registered instance (false for a duplicate on its way out).</summary>
    protected bool IsInstance => Singletons.Registered<T>() == this;

    protected override void OnCreated()
    {
        if (Singletons.TryRegister((T)this)) OnSingletonCreated();
    }

    protected override void Awake()
    {
        if (!IsInstance && !Singletons.TryRegister((T)this)) return;
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
        OnSingletonAwake();
    }

    protected override void OnDestroy()
    {
        if (!IsInstance) return;
        Singletons.Unregister((T)this);
        OnSingletonDestroy();
    }

    /// <summary>Runs once, on the instance, when it is created (before its fields are used).</summary>
    protected virtual void OnSingletonCreated() { }

    /// <summary>Runs once, on the instance, when it first wakes in a live tree.</summary>
    protected virtual void OnSingletonAwake() { }

    protected virtual void OnSingletonDestroy() { }
}

/// <summary>A persistent singleton that <see cref="getInstance"/> makes as a new scene object of the given name.</summary>
public abstract class SingletonObject<T> : PersistentSingleton<T> where T : SingletonObject<T>, new()
{
    public static T getInstance(string name) =>
        Singletons.Registered<T>() ?? Singletons.CreateObject<T>(name, keepAcrossScenes: true);
}
