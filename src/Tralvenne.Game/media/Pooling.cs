using System.Collections;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Media;

/// <summary>
/// Keyed pool of reusable scene objects. Each key has a group of that name under the pool's root; the
/// inactive objects parked there are the key's free objects. New objects come from the template
/// "Prefabs/" + key. The pool lives for the whole run.
/// </summary>
public sealed class Pooling : PersistentSingleton<Pooling>
{
    public const string ObjectName = "Pooling";

    public static new Pooling Instance =>
        Singletons.GetInstance(() => Singletons.CreateObject<Pooling>(ObjectName, keepAcrossScenes: true));

    public Node? SpawnObject(string name) => Spawn(name, true, null);

    public Node? SpawnObject(string name, bool isEnable) => Spawn(name, isEnable, null);

    public Node? SpawnObject(string name, bool isEnable, Vector2 position) => Spawn(name, isEnable, position);

    /// <summary>Gives the object back after <paramref name="delayTime"/> seconds of real time (at once for 0 or less).</summary>
    public void ReturnObject(string name, Node obj, double delayTime)
    {
        Group(name);
        if (delayTime <= 0) ReturnImmediately(name, obj);
        else StartCoroutine(ReturnLater(name, obj, delayTime));
    }

    /// <summary>Parks the object under its key's group, renamed and inactive; nothing when it no longer exists.</summary>
    public void ReturnImmediately(string name, Node? obj)
    {
        if (!Node.IsAlive(obj)) return;
        obj!.Name = name;
        obj.SetActive(false);
        obj.SetParent(Group(name));
    }

    /// <summary>Free objects parked under the key, in the order they were parked.</summary>
    public int ParkedCount(string name) => FindGroup(name)?.Children.Count ?? 0;

    private IEnumerator ReturnLater(string name, Node obj, double delay)
    {
        yield return Wait.Realtime(delay);
        ReturnImmediately(name, obj);
    }

    private Node? Spawn(string name, bool isEnable, Vector2? position)
    {
        var group = Group(name);
        Node? obj;
        if (group.Children.Count == 0)
        {
            obj = World.Assets.Templates.Instantiate("Prefabs/" + name);
            if (obj is null) return null;
            obj.Name = name;
            obj.SetActive(false);
            obj.SetParent(World.SceneRoot);
        }
        else
        {
            obj = group.Children[0];
            obj.SetParent(World.SceneRoot);
        }
        if (position is { } p) obj.Transform.Position = p;
        obj.SetActive(isEnable);
        return obj;
    }

    private Node Group(string name) => FindGroup(name) ?? new Node(name, Node);

    /// <summary>The key's group by its whole name: a key may hold "/" (a template folder), which a path
    /// lookup would read as nested groups and never find.</summary>
    private Node? FindGroup(string name)
    {
        foreach (var child in Node.Children)
            if (child.Name == name && !child.IsDestroyed) return child;
        return null;
    }
}
