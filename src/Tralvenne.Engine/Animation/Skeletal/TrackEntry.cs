using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Animation;

/// <summary>One animation playing, or queued, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimation animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = Math.Max(0, delay);
    }

    public int TrackIndex { get; }
    public SkeletonAnimation Animation { get; }
    public string Name => Animation.Name;
    public float Duration => Animation.Duration;
    public bool Loop { get; set; }

    /// <summary>Seconds this entry waits after the previous one's play-through ends (or, first on an empty
    /// track, before it starts).</summary>
    public float Delay { get; }

    /// <summary>Seconds since the entry started; negative while a first entry waits out its delay.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Multiplies the time this entry advances by (on top of the widget's time scale).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once a once-entry has reached its end (it then holds its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Duration;

    /// <summary>The time within the animation that is shown.</summary>
    public float AnimationTime => Loop
        ? Duration > 0 ? TrackTime % Duration : 0
        : Math.Clamp(TrackTime, 0, Duration);

    /// <summary>Raised when a once-entry ends and at the end of every loop of a looping one.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Where this entry's track time was when <see cref="Next"/> was queued.</summary>
    internal float TimeWhenNextQueued { get; set; }

    internal bool CompletedOnce { get; set; }

    /// <summary>Track time at which the queued entry takes over: the end of the play-through in progress
    /// when it was queued (a once-entry's end, or the end of the current loop), plus its delay.</summary>
    internal float SwitchTime
    {
        get
        {
            float at = Math.Max(0, TimeWhenNextQueued);
            float end = !Loop ? Math.Max(Duration, at)
                : Duration > 0 ? Duration * (MathF.Floor(at / Duration) + 1)
                : at;
            return end + (Next?.Delay ?? 0);
        }
    }

    internal void RaiseComplete()
    {
        try { Complete?.Invoke(this); }
        catch (Exception e) { EngineLog.Error($"complete handler of animation '{Name}' failed: {e}"); }
    }

    public override string ToString() => $"{TrackIndex}:{Name}{(Loop ? " (loop)" : "")}";
}
