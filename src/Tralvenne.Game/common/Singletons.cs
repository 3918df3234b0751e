using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>
/// The singleton pattern of the game's managers: the registered instance, else one found in the loaded
/// scenes, else a new one. The first instance created registers itself; a later duplicate destroys its
/// own scene object (see <see cref="TryRegister{T}"/>).
/// </summary>
public static class Singletons
{
    private sealed class Registry : Dictionary<Type, Component>;

    private static Registry Table => WorldState.Get(() => new Registry());

    /// <summary>The live registered instance of T, or null.</summary>
    public static T? Registered<T>() where T : Component =>
        Table.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>The instance: registered, else found in the loaded scenes (inactive ones too), else made by <paramref name="create"/>.</summary>
    public static T GetInstance<T>(Func<T> create) where T : Component
    {
        if (Registered<T>() is { } known) return known;
        if (World.Current.FindFirst<T>(includeInactive: true) is { } found)
        {
            Table[typeof(T)] = found;
            return found;
        }
        var made = create();
        Table[typeof(T)] = made;
        return made;
    }

    /// <summary>The registered T, else one already in the loaded scenes (inactive ones too), which becomes the registered one.</summary>
    public static T? RegisteredOrFound<T>() where T : Component =>
        Registered<T>() ?? (World.Current.FindFirst<T>(includeInactive: true) is { } found && TryRegister(found) ? found : null);

    /// <summary>A new scene object named <paramref name="name"/> carrying T, optionally kept across scene loads.</summary>
    public static T CreateObject<T>(string name, bool keepAcrossScenes) where T : Component, new()
    {
        var world = World.Current;
        var node = new Node(name);
        node.SetParent(keepAcrossScenes ? world.PersistentRoot : world.SceneRoot);
        return node.GetComponent<T>() ?? node.AddComponent<T>();
    }

    /// <summary>Call when an instance is created: true when it is (or became) the instance; false for a
    /// duplicate, whose scene object is then destroyed.</summary>
    public static bool TryRegister<T>(T instance) where T : Component
    {
        var known = Registered<T>();
        if (known is null || known == instance)
        {
            Table[typeof(T)] = instance;
            return true;
        }
        instance.Node.Destroy();
        return false;
    }

    /// <summary>Forgets the instance when it is destroyed.</summary>
    public static void Unregister<T>(T instance) where T : Component
    {
        if (Table.TryGetValue(typeof(T), out var c) && c == instance) Table.Remove(typeof(T));
    }
}
