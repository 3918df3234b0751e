using System.Runtime.CompilerServices;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>
/// State that the game keeps once per running world (shared services, registered singletons). Keeping it
/// per world, not in plain statics, lets every test run its own game side by side.
/// </summary>
public static class WorldState
{
    private static readonly ConditionalWeakTable<World, Dictionary<Type, object>> Tables = new();

    /// <summary>The world's item of type T, made by <paramref name="create"/> the first time.</summary>
    public static T Get<T>(Func<T> create) where T : class => Get(World.Current, create);

    public static T Get<T>(World world, Func<T> create) where T : class
    {
        if (Last<T>.Item is { } last && last.World.TryGetTarget(out var w) && w == world && last.Value.TryGetTarget(out var value))
            return value;
        var table = Tables.GetOrCreateValue(world);
        T item;
        lock (table)
        {
            if (table.TryGetValue(typeof(T), out var found)) item = (T)found;
            else table[typeof(T)] = item = create();
        }
        Last<T>.Item = new Entry<T>(new(world), new(item));
        return item;
    }

    // Items are read many times a frame (by every badge, bubble and button that asks for a manager) and
    // nearly always from the one running world, so the last item of each type handed out on each thread is
    // kept beside the table and returned without the table's lock and lookups. An item is never replaced
    // once made, so the copy cannot go stale; it is held weakly, so it keeps neither a finished world nor
    // its items alive. Per thread, because worlds of parallel tests run on threads of their own and would
    // otherwise take the copy from each other on every read.
    private sealed record Entry<T>(WeakReference<World> World, WeakReference<T> Value) where T : class;

    private static class Last<T> where T : class
    {
        [ThreadStatic] public static Entry<T>? Item;
    }
}
