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
        var table = Tables.GetOrCreateValue(world);
        lock (table)
        {
            if (table.TryGetValue(typeof(T), out var found)) return (T)found;
            var made = create();
            table[typeof(T)] = made;
            return made;
        }
    }
}
