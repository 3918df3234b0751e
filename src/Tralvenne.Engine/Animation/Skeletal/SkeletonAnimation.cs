namespace Tralvenne.Engine.Animation;

/// <summary>A named animation of a skeleton: its length and the timelines of the parts it moves.</summary>
public sealed class SkeletonAnimation
{
    public SkeletonAnimation(string name, float duration, IReadOnlyDictionary<int, PartTimelines> parts)
    {
        Name = name;
        Duration = duration;
        Parts = parts;
    }

    public string Name { get; }

    /// <summary>Seconds one play-through lasts; 0 is a still pose.</summary>
    public float Duration { get; }

    /// <summary>Timelines by part index.</summary>
    public IReadOnlyDictionary<int, PartTimelines> Parts { get; }

    /// <summary>Poses the parts the animation keys at <paramref name="time"/> seconds.</summary>
    public void Apply(SkeletonPose pose, float time)
    {
        foreach (var (index, timelines) in Parts)
            timelines.Apply(ref pose.Part(index), pose.Data.Parts[index], time);
    }

    public override string ToString() => Name;
}
