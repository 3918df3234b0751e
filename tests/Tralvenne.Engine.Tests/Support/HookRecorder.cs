using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Tests.Support;

/// <summary>Writes "name:hook" into a shared journal for every lifecycle hook it receives.</summary>
public class HookRecorder : Component
{
    public List<string> Journal { get; set; } = [];
    public string Tag { get; set; } = "c";

    private void Note(string hook) => Journal.Add($"{Tag}:{hook}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void Awake() => Note("awake");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");
    protected internal override void Update() => Note("update");
    protected internal override void LateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}

/// <summary>A component with nothing to do, to host coroutines and tweens.</summary>
public sealed class Idle : Component { }
