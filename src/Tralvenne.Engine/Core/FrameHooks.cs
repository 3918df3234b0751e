using System.Collections.Concurrent;
using System.Reflection;

namespace Tralvenne.Engine.Core;

/// <summary>
/// Which of the per-frame hooks (<see cref="Component.Update"/>, <see cref="Component.LateUpdate"/>) a
/// component type overrides. The world calls a hook only on components whose type overrides it: most
/// components (images, labels, canvases) never do, and visiting each of them twice a frame to run an
/// empty method cost more than every real update together.
/// </summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> ByType = new();

    public static (bool update, bool lateUpdate) Of(Component c) =>
        ByType.GetOrAdd(c.GetType(), static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    /// <summary>True when a class between <paramref name="type"/> and <see cref="Component"/> overrides the hook
    /// (a method that only hides it with <c>new</c> is never called by the world, so it does not count).</summary>
    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(hook, Declared, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }
}
