using System.Collections;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Hooks, in order: <see cref="OnCreated"/> (when added),
/// <see cref="Awake"/> (first time the node runs), <see cref="OnEnable"/>, <see cref="Start"/> (before
/// the first <see cref="Update"/>), <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    protected Component() => Drawable = this as Rendering.IDrawable;

    /// <summary>This component as a drawable, or null: known from its type once, so the draw walk reads a
    /// field instead of testing every component against the interface every frame.</summary>
    internal Rendering.IDrawable? Drawable { get; }

    public Node Node { get; private set; } = null!;
    public Transform Transform => Node.Transform;

    /// <summary>The rectangle transform of the node; throws for a plain node.</summary>
    public RectTransform RectTransform => Node.Rect ?? throw new InvalidOperationException($"'{Node.Name}' has no rectangle transform");

    public World World => Node.World ?? World.Current;
    public EngineTime Time => World.Time;

    /// <summary>The behaviour's own switch; hooks run only while enabled and the node is running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node is not null) Lifecycle.Refresh(this);
        }
    }

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal List<Coroutine>? Coroutines { get; set; }

    /// <summary>The world whose frame list holds this component while it is active.</summary>
    internal World? RegisteredWorld { get; set; }

    internal void Attach(Node node) => Node = node;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    protected internal virtual void OnCreated() { }
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs an iterator across frames; it stops when this component is disabled or destroyed.
    /// Yield <c>null</c> for the next frame, a <see cref="Wait"/>, or another iterator to run it to its end.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (!IsActiveAndEnabled)
        {
            co.Stop();
            return co;
        }
        (Coroutines ??= []).Add(co);
        World.Coroutines.Add(co);
        return co;
    }

    public void StopCoroutine(Coroutine? co) => co?.Stop();

    public void StopAllCoroutines()
    {
        if (Coroutines is null) return;
        foreach (var co in Coroutines.ToArray()) co.Stop();
        Coroutines.Clear();
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed) return;
        if (Node.World is { } w) w.QueueDestroy(this);
        else Lifecycle.DestroyComponentNow(this);
    }
}
