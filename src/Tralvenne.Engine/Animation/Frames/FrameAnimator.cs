using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// Flips the picture of the <see cref="Image"/> (or world <see cref="SpriteRenderer"/>) on its node through
/// the frames of named states. A disabled animator holds the frame it shows; enabling it again goes on from
/// there. A once-state stops on its last frame.
/// </summary>
public class FrameAnimator : Component
{
    private readonly Dictionary<string, FrameAnimationClip> _states = new(StringComparer.Ordinal);
    private FrameAnimationClip? _current;
    private double _stateTime;

    /// <summary>The clock frames count on; game time by default, so a paused game holds them.</summary>
    public TimeBase TimeBase { get; set; } = TimeBase.Game;

    /// <summary>Multiplies the frame rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _current?.Name;
    public FrameAnimationClip? CurrentState => _current;

    /// <summary>Index of the frame shown, or -1 before any state plays.</summary>
    public int FrameIndex { get; private set; } = -1;

    /// <summary>Seconds the current state has run.</summary>
    public double StateTime => _stateTime;

    /// <summary>True when a once-state has shown its last frame for its full time.</summary>
    public bool IsFinished => _current is { Loop: false } c && _stateTime >= c.Duration;

    public IEnumerable<string> StateNames => _states.Keys;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Adds (or replaces) a state whose frames load by resource path; a missing picture is logged by
    /// the asset store and leaves that frame showing the previous picture.</summary>
    public FrameAnimationClip AddState(string name, float framesPerSecond, bool loop, params string[] spritePaths)
    {
        var frames = spritePaths.Select(p => World.Assets.LoadSprite(p)).ToArray();
        return AddState(new FrameAnimationClip(name, frames, framesPerSecond, loop));
    }

    public FrameAnimationClip AddState(FrameAnimationClip clip)
    {
        _states[clip.Name] = clip;
        return clip;
    }

    /// <summary>Starts a state from its first frame (also when it is the current one). Works while disabled
    /// too: the first frame shows and is held. An unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            EngineLog.Warning($"frame animator on '{Node.Name}' has no state '{stateName}'");
            return;
        }
        _current = clip;
        _stateTime = 0;
        FrameIndex = -1;
        ShowFrame();
    }

    protected internal override void Update()
    {
        if (_current is null) return;
        _stateTime += Time.Delta(TimeBase) * Speed;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_current is null) return;
        int frame = _current.FrameAt(_stateTime);
        if (frame == FrameIndex || frame < 0) return;
        FrameIndex = frame;
        if (_current.Frames[frame] is not { } sprite) return;
        if (GetComponent<Image>() is { } image) image.Sprite = sprite;
        else if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }
}
