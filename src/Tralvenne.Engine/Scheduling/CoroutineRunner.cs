using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Scheduling;

/// <summary>Steps every running coroutine of a world once a frame, in the order they were started.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = [];

    public int Count => _running.Count;

    internal void Add(Coroutine co) => _running.Add(co);

    internal void Step(EngineTime time)
    {
        // Routines started during this pass take their first step in the same pass.
        for (int i = 0; i < _running.Count; i++) _running[i].Step(time);
        _running.RemoveAll(c => !c.IsRunning);
    }
}
