using System.Collections;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Scheduling;

/// <summary>An iterator stepped once per frame by its owner's world; nested iterators run to their end.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private long _resumeFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Owner.Coroutines?.Remove(this);
    }

    /// <summary>Runs the routine until it yields something to wait for. The first step happens in the frame
    /// the routine was started (the first frame after, when started outside a frame).</summary>
    internal void Step(EngineTime time)
    {
        if (!IsRunning) return;
        if (time.FrameCount < _resumeFrame) return;
        if (_wait is not null && !_wait.IsDone(time)) return;
        _wait = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Error($"coroutine of {Owner.GetType().Name} on '{Owner.Node.Name}' failed: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    // Every wait lasts at least until the next frame: a loop over a zero wait would
                    // otherwise spin inside one frame and never let it end.
                    w.Begin(time);
                    _wait = w;
                    _resumeFrame = time.FrameCount + 1;
                    return;
                default:
                    _resumeFrame = time.FrameCount + 1;
                    return;
            }
        }
        Stop();
    }
}
