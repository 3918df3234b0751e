using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.Animation;

/// <summary>A named state of a <see cref="FrameAnimator"/>: pictures shown in turn at a fixed rate.</summary>
public sealed class FrameAnimationClip
{
    public FrameAnimationClip(string name, IReadOnlyList<Sprite?> frames, float framesPerSecond, bool loop)
    {
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"state '{name}' needs a positive frame rate");
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>The pictures; an entry is null where its resource was missing (that frame shows nothing new).</summary>
    public IReadOnlyList<Sprite?> Frames { get; }

    public float FramesPerSecond { get; }
    public bool Loop { get; }

    /// <summary>Seconds one play-through lasts.</summary>
    public float Duration => Frames.Count / FramesPerSecond;

    /// <summary>The frame shown <paramref name="seconds"/> after the state started.</summary>
    public int FrameAt(double seconds)
    {
        if (Frames.Count == 0) return -1;
        long frame = (long)Math.Floor(Math.Max(0, seconds) * FramesPerSecond + 1e-6);
        return (int)(Loop ? frame % Frames.Count : Math.Min(frame, Frames.Count - 1));
    }
}
