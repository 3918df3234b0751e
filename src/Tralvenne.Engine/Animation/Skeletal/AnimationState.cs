using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// Plays a skeleton's animations on numbered tracks. Each frame the pose starts from the setup pose and the
/// tracks apply in ascending order, so a higher track overrides what it keys and a cleared track lets its
/// parts fall back to the setup pose at once (there is no blending between animations).
/// </summary>
public sealed class AnimationState
{
    /// <summary>Frame times are sums of inexact binary fractions and fall a hair short of round due times;
    /// this much shortfall still counts as arrived, so an end due at a frame's end is not a frame late.</summary>
    private const float Slack = 1e-5f;

    private readonly List<TrackEntry?> _tracks = [];

    public AnimationState(SkeletonData? data = null) => Data = data;

    /// <summary>The skeleton whose animations play; changing it clears the tracks.</summary>
    public SkeletonData? Data { get; internal set; }

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>Bumped by every change and every update, so a pose knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Raised for every entry's completion, after the entry's own event.</summary>
    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation on a track at once, dropping what played or was queued there.
    /// A missing name logs a warning and changes nothing (null is returned).</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (Find(track, name) is not { } animation) return null;
        var entry = new TrackEntry(track, animation, loop, 0);
        Put(track, entry);
        return entry;
    }

    /// <summary>Queues an animation to start <paramref name="delay"/> seconds after the last entry of the
    /// track ends its play-through (for a looping one, the loop in progress); on an empty track it starts
    /// after the delay. A missing name logs a warning and queues nothing.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (Find(track, name) is not { } animation) return null;
        var entry = new TrackEntry(track, animation, loop, delay);
        var last = GetCurrent(track);
        if (last is null)
        {
            entry.TrackTime = -entry.Delay;
            Put(track, entry);
            return entry;
        }
        bool lastIsCurrent = true;
        while (last.Next is not null)
        {
            last = last.Next;
            lastIsCurrent = false;
        }
        last.TimeWhenNextQueued = lastIsCurrent ? last.TrackTime : 0;
        last.Next = entry;
        Version++;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count || _tracks[track] is null) return;
        _tracks[track] = null;
        Version++;
    }

    public void ClearTracks()
    {
        _tracks.Clear();
        Version++;
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, raising completions and starting
    /// queued entries; time left over when an entry hands over carries into the next one.</summary>
    public void Update(float delta)
    {
        // A frame that does not advance (a pause, time scale 0) changes no track, so the pose is not worked out again.
        if (delta <= 0 || float.IsNaN(delta)) return;
        Version++;
        for (int i = 0; i < _tracks.Count; i++) UpdateTrack(i, delta);
    }

    /// <summary>Poses the skeleton: setup pose, then each track's animation at its time.</summary>
    public void Apply(SkeletonPose pose)
    {
        pose.ResetToSetup();
        foreach (var entry in _tracks)
            if (entry is { TrackTime: >= 0 }) entry.Animation.Apply(pose, entry.AnimationTime);
        pose.UpdateMatrices();
    }

    private void UpdateTrack(int track, float delta)
    {
        var entry = _tracks[track];
        float step = delta * (entry?.TimeScale ?? 0);
        while (entry is not null)
        {
            float before = entry.TrackTime;
            entry.TrackTime += step;
            if (entry.TrackTime < 0) return;
            RaiseCompletions(entry, Math.Max(0, before));
            if (_tracks[track] != entry) return; // a handler changed the track
            if (entry.Next is not { } next || entry.TrackTime < entry.SwitchTime - Slack) return;
            float leftoverSeconds = entry.TimeScale > 0 ? Math.Max(0, entry.TrackTime - entry.SwitchTime) / entry.TimeScale : 0;
            _tracks[track] = next;
            next.TrackTime = 0;
            entry = next;
            step = leftoverSeconds * next.TimeScale;
        }
    }

    private void RaiseCompletions(TrackEntry entry, float before)
    {
        float now = entry.TrackTime, d = entry.Duration;
        int count;
        if (!entry.Loop) count = !entry.CompletedOnce && now >= d - Slack ? 1 : 0;
        else if (d <= 0) count = now > before || !entry.CompletedOnce ? 1 : 0;
        else count = (int)Math.Min(MathF.Floor((now + Slack) / d) - MathF.Floor((before + Slack) / d), 1000);
        for (int i = 0; i < count; i++)
        {
            entry.CompletedOnce = true;
            entry.RaiseComplete();
            try { Complete?.Invoke(entry); }
            catch (Exception e) { EngineLog.Error($"complete handler of animation '{entry.Name}' failed: {e}"); }
            if (_tracks[entry.TrackIndex] != entry) return;
        }
    }

    private SkeletonAnimation? Find(int track, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (Data is null)
        {
            EngineLog.Warning($"animation '{name}' cannot play: no skeleton is loaded");
            return null;
        }
        var animation = Data.FindAnimation(name);
        if (animation is null) EngineLog.Warning($"skeleton '{Data.Name}' has no animation '{name}'");
        return animation;
    }

    private void Put(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        Version++;
    }
}
