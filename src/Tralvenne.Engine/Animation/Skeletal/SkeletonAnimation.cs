namespace Tralvenne.Engine.Animation;

/// <summary>A named animation of a skeleton: its length and the timelines of the parts it moves.</summary>
public sealed class SkeletonAnimation
{
    public SkeletonAnimation(string name, float duration, IReadOnlyDictionary<int, PartTimelines> parts)
    {
        Name = name;
        Duration = duration;
        Parts = parts;
        _timelines = [.. parts];
    }

    // The same timelines as an array: posing runs every frame a figure moves, and walking the dictionary
    // through its interface would allocate an enumerator each time.
    private readonly KeyValuePair<int, PartTimelines>[] _timelines;

    public string Name { get; }

    /// <summary>Seconds one play-through lasts; 0 is a still pose.</summary>
    public float Duration { get; }

    /// <summary>Timelines by part index.</summary>
    public IReadOnlyDictionary<int, PartTimelines> Parts { get; }

    /// <summary>Poses the parts the animation keys at <paramref name="time"/> seconds.</summary>
    public void Apply(SkeletonPose pose, float time)
    {
        foreach (var (index, timelines) in _timelines)
            timelines.Apply(ref pose.Part(index), pose.Data.Parts[index], time);
    }

    public override string ToString() => Name;
}
