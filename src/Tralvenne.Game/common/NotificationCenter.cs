using System.Reflection;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>
/// Named messages between components. Posting a key calls, synchronously and in registration order, the
/// method named like the key on every registered component that still exists; the method takes a
/// <see cref="Notification"/> or nothing. Destroyed observers are dropped when met.
/// </summary>
public sealed class NotificationCenter
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Handlers = [];
    private readonly Dictionary<string, List<Component>> _observers = new(StringComparer.Ordinal);

    /// <summary>The centre of the running game.</summary>
    public static NotificationCenter DefaultCenter => WorldState.Get(() => new NotificationCenter());

    public void AddObserver(Component observer, string key)
    {
        if (!_observers.TryGetValue(key, out var list)) _observers[key] = list = [];
        if (!list.Contains(observer)) list.Add(observer);
    }

    public void AddObserver(Component observer, NotificationKey key) => AddObserver(observer, key.ToString());

    public void RemoveObserver(Component observer, string key)
    {
        if (_observers.TryGetValue(key, out var list)) list.Remove(observer);
    }

    public void RemoveObserver(Component observer, NotificationKey key) => RemoveObserver(observer, key.ToString());

    public void PostNotification(object? sender, string key)
    {
        if (!_observers.TryGetValue(key, out var list)) return;
        list.RemoveAll(o => o.IsDestroyed);
        var note = new Notification(sender, key);
        foreach (var observer in list.ToArray())
        {
            if (observer.IsDestroyed) continue;
            var handler = HandlerOf(observer.GetType(), key);
            if (handler is null)
            {
                EngineLog.Warning($"{observer.GetType().Name} observes '{key}' but has no method of that name");
                continue;
            }
            try { handler.Invoke(observer, handler.GetParameters().Length == 1 ? [note] : []); }
            catch (TargetInvocationException e) { EngineLog.Error($"{observer.GetType().Name}.{key} failed: {e.InnerException}"); }
        }
    }

    public void PostNotification(object? sender, NotificationKey key) => PostNotification(sender, key.ToString());

    /// <summary>Number of observers registered under the key (destroyed ones included until the next post).</summary>
    public int ObserverCount(string key) => _observers.TryGetValue(key, out var l) ? l.Count : 0;

    private static MethodInfo? HandlerOf(Type type, string key)
    {
        lock (Handlers)
        {
            if (Handlers.TryGetValue((type, key), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            m = type.GetMethods(flags).FirstOrDefault(x => x.Name == key &&
                (x.GetParameters().Length == 0 ||
                 (x.GetParameters().Length == 1 && x.GetParameters()[0].ParameterType == typeof(Notification))));
            Handlers[(type, key)] = m;
            return m;
        }
    }
}
