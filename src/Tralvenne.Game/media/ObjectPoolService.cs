using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Media;

/// <summary>
/// Recycle bins for effect templates: a registered template has instances made in advance, spawning takes
/// a free one (making another when all are out) and despawning parks it again, inactive, under the bin.
/// </summary>
public sealed class ObjectPoolService
{
    private sealed record Bin(Func<Node> Factory, Node Root, List<Node> Free);

    private readonly Dictionary<string, Bin> _bins = new(StringComparer.Ordinal);

    public static ObjectPoolService Instance => WorldState.Get(() => new ObjectPoolService());

    public bool IsRegistered(string key) => _bins.ContainsKey(key);

    /// <summary>Manages a bin for the template under <paramref name="key"/> with <paramref name="amount"/> instances made now.</summary>
    public void CreateRecycleBin(string key, Func<Node> factory, int amount)
    {
        if (!_bins.TryGetValue(key, out var bin))
        {
            var root = new Node("RecycleBin_" + key);
            root.SetParent(World.Current.PersistentRoot);
            _bins[key] = bin = new Bin(factory, root, []);
        }
        while (bin.Free.Count < amount) bin.Free.Add(Park(bin, factory()));
    }

    public int FreeCount(string key) => _bins.TryGetValue(key, out var b) ? b.Free.Count : 0;

    /// <summary>A free instance (active, under <paramref name="parent"/>), or null for an unknown key.</summary>
    public Node? Spawn(string key, Node parent)
    {
        if (!_bins.TryGetValue(key, out var bin)) return null;
        Node obj;
        if (bin.Free.Count > 0)
        {
            obj = bin.Free[0];
            bin.Free.RemoveAt(0);
        }
        else obj = bin.Factory();
        obj.SetParent(parent);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Parks an instance again; one whose scene was unloaded is gone and is replaced next spawn.</summary>
    public void Despawn(string key, Node obj)
    {
        if (!_bins.TryGetValue(key, out var bin) || !Node.IsAlive(obj)) return;
        bin.Free.Add(Park(bin, obj));
    }

    private static Node Park(Bin bin, Node obj)
    {
        obj.SetActive(false);
        obj.SetParent(bin.Root);
        return obj;
    }
}
