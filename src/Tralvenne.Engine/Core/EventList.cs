/*
 * Calls callbacks, with or without a value, in turn, so that one failing callback cannot stop the
 * rest. Duplicates are kept: a listener added twice runs twice, and one removal takes out only its
 * first entry.
 */
namespace Tralvenne.Engine.Core;

/// <summary>Listeners called in the order they were added. A listener that throws is logged and skipped.</summary>
public sealed class EventList
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Looping over a copy lets a listener add or remove listeners during the call; one removed
        // midway still runs this round, and one added waits for the next.
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { EngineLog.Error($"listener failed: {e}"); }
        }
    }
}

/// <summary>Listeners that take a value.</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { EngineLog.Error($"listener failed: {e}"); }
        }
    }
}
