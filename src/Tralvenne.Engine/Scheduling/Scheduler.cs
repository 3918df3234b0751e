using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Scheduling;

/// <summary>
/// One-shot delayed calls on either clock. A call runs in the first frame whose clock reaches its due time,
/// and never in the frame it was scheduled, so a delay of 0 means the next frame. A call that throws is
/// logged and dropped; the others run.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> _pending = [];
    private readonly EngineTime _time;
    private long _sequence;
    private readonly List<Entry> _due = [];

    public Scheduler(EngineTime time) => _time = time;

    public int Count => _pending.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> on the given clock.</summary>
    /// <param name="owner">When given, the call is skipped once this component is destroyed.</param>
    public ScheduledCall Schedule(double delaySeconds, TimeBase timeBase, Action action, Component? owner = null)
    {
        if (double.IsNaN(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        var handle = new ScheduledCall(owner);
        _pending.Add(new Entry(_time.Now(timeBase) + delaySeconds, timeBase, _time.FrameCount, _sequence++, action, handle));
        return handle;
    }

    internal void Run()
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var e = _pending[i];
            if (!e.Handle.Pending)
            {
                _pending.RemoveAt(i);
                continue;
            }
            if (e.Frame < _time.FrameCount && EngineTime.Reached(_time.Now(e.TimeBase), e.Due))
            {
                _due.Add(e);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        // The calls run from a copy: one of them may schedule more, which lands in the pending list.
        foreach (var e in _due.ToArray())
        {
            // An earlier call of this frame may have cancelled this one or destroyed its owner.
            if (!e.Handle.Pending) continue;
            e.Handle.Completed = true;
            try { e.Action(); }
            catch (Exception ex) { EngineLog.Error($"delayed call failed: {ex.Message}"); }
        }
    }

    private readonly record struct Entry(double Due, TimeBase TimeBase, long Frame, long Sequence, Action Action, ScheduledCall Handle);
}
