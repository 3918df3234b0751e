using System.Collections.Concurrent;
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Core;

/// <summary>
/// One running game: clocks, scenes, the persistent root, scheduling, tweens, input, assets, preferences
/// and audio. A frame (<see cref="Step"/>) runs: main-thread posts, scene loads, input events, starts,
/// updates, coroutines, delayed calls, tweens, late updates, then end-of-frame destruction.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    // The active components, and those of them whose type has an Update or a LateUpdate, in the order they
    // became active (the order the hooks run in).
    private readonly HashSet<Component> _activeSet = [];
    private readonly List<Component> _updating = [];
    private readonly List<Component> _lateUpdating = [];
    private readonly List<Component> _toStart = [];
    private readonly List<Node> _destroyNodes = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly List<Component> _snapshot = [];

    public World(WorldServices services)
    {
        Time = new EngineTime();
        Scheduler = new Scheduler(Time);
        Tweens = new TweenManager(Time);
        Scenes = new SceneManager(this);
        Input = new PointerInput(this);
        Assets = services.Assets;
        Prefs = services.Prefs;
        Audio = services.Audio;
        Platform = services.Platform;
        PersistentRoot = new Node("Persistent") { RootOf = this };
        MakeCurrent();
    }

    /// <summary>The world of the running game (per logical flow, so parallel tests each have their own).</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("no world is running");

    public static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>Reference resolution the interface is designed for, in design units.</summary>
    public static readonly Vector2 DesignSize = new(640, 1136);

    /// <summary>Size of the area every root canvas covers, in design units: the design size until a
    /// <see cref="CanvasFit"/> fits it to the screen's shape.</summary>
    public Vector2 CanvasSize { get; private set; } = DesignSize;

    /// <summary>Turns a screen size in pixels into the canvas size; none keeps the design size at every
    /// screen shape (the host then letterboxes it).</summary>
    public Func<Vector2, Vector2>? CanvasFit { get; set; }

    /// <summary>Raised after <see cref="CanvasSize"/> changed and every root canvas was resized.</summary>
    public event Action<Vector2>? CanvasResized;

    public EngineTime Time { get; }
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    public CoroutineRunner Coroutines { get; } = new();
    public SceneManager Scenes { get; }
    public PointerInput Input { get; }
    public AssetStore Assets { get; }
    public IPreferenceStore Prefs { get; }
    public IAudioDevice Audio { get; }
    public IPlatform Platform { get; }

    /// <summary>Enabled cameras in the order they were enabled (see <see cref="World2D.Camera2D.Main"/>).</summary>
    internal List<World2D.Camera2D> Cameras { get; } = [];

    /// <summary>Nodes under this root survive scene loads.</summary>
    public Node PersistentRoot { get; }

    /// <summary>Root of the current scene, or the persistent root before any scene was loaded.</summary>
    public Node SceneRoot => Scenes.Current?.Root ?? PersistentRoot;

    public bool IsQuitting { get; private set; }

    /// <summary>Pixels per design unit of the window that draws this world, set by its host each frame; 0
    /// while nothing draws it (headless), so nothing is rasterized ahead for a window that is not there.</summary>
    public float DrawScale { get; set; }

    /// <summary>Raised when the application loses focus or is minimized (true) and when it returns (false).</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Raised once when the application quits, before the preference store closes.</summary>
    public event Action? ApplicationQuit;

    public void MakeCurrent() => CurrentWorld.Value = this;

    /// <summary>A new node at the top of the current scene.</summary>
    public Node CreateNode(string name, bool rect = false)
    {
        var n = new Node(name, rect);
        n.SetParent(SceneRoot);
        return n;
    }

    /// <summary>Moves the top-level node holding <paramref name="node"/> under the persistent root so it
    /// survives scene loads. The scene's own root is never moved: the rest of the scene must still go.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var top = node;
        while (top.Parent is { RootOf: null } parent) top = parent;
        if (top.RootOf is not null) return;
        top.SetParent(PersistentRoot, keepWorldPosition: true);
    }

    /// <summary>Every live node: the persistent tree, then the current scene.</summary>
    public IEnumerable<Node> AllNodes(bool includeInactive = true)
    {
        foreach (var n in PersistentRoot.DepthFirst(includeInactive)) yield return n;
        if (Scenes.Current is { } s)
            foreach (var n in s.Root.DepthFirst(includeInactive)) yield return n;
    }

    /// <summary>Every component of type T in the live tree.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        AllNodes(includeInactive).SelectMany(n => n.GetComponents<T>());

    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Queues work for the main thread; it runs at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        MakeCurrent();
        FitCanvas(Platform.ScreenSize);
        Time.Advance(realSeconds);
        while (_posted.TryDequeue(out var a)) Guarded(a, "posted call");
        Scenes.StepLoads();
        Input.Dispatch();
        RunStarts();
        foreach (var c in Snapshot(_updating))
            if (c.IsActiveAndEnabled && c.Started) RunHook(c, late: false);
        Coroutines.Step(Time);
        Scheduler.Run();
        Tweens.Update();
        foreach (var c in Snapshot(_lateUpdating))
            if (c.IsActiveAndEnabled && c.Started) RunHook(c, late: true);
        FlushDestroyed();
    }

    /// <summary>Sizes the canvas for a screen of that many pixels. It runs at the start of every frame, so a
    /// window resized while a scene runs lays that scene out again at once; hosts call it before they work
    /// out where the canvas sits in the window.</summary>
    public void FitCanvas(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return;
        var size = CanvasFit?.Invoke(screen) ?? DesignSize;
        if (!(size.X > 0 && size.Y > 0) || size == CanvasSize) return;
        CanvasSize = size;
        foreach (var canvas in FindAll<UI.Canvas>(includeInactive: true)) canvas.FitToWorld();
        try { CanvasResized?.Invoke(size); }
        catch (Exception e) { EngineLog.Error($"canvas resize handler failed: {e.Message}"); }
    }

    public void SetPaused(bool paused) => ApplicationPause?.Invoke(paused);

    /// <summary>Tells every listener the application ends, then flushes the preference store.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        try { ApplicationQuit?.Invoke(); }
        catch (Exception e) { EngineLog.Error($"quit handler failed: {e.Message}"); }
        Prefs.Save();
    }

    /// <summary>Draws the live tree: world sprites through the camera, then every canvas by sort order.</summary>
    public void Render(IRenderer renderer) => _sceneRenderer.Draw(this, renderer);

    /// <summary>The components of a hook's list as they are now; components enabled while the frame runs
    /// wait for the next frame. The buffer is reused from frame to frame.</summary>
    private List<Component> Snapshot(List<Component> hooked)
    {
        _snapshot.Clear();
        _snapshot.AddRange(hooked);
        return _snapshot;
    }

    internal void Register(Component c)
    {
        if (!_activeSet.Add(c)) return;
        c.RegisteredWorld = this;
        var (update, late) = FrameHooks.Of(c);
        if (update) _updating.Add(c);
        if (late) _lateUpdating.Add(c);
        if (!c.Started) _toStart.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (_activeSet.Remove(c))
        {
            var (update, late) = FrameHooks.Of(c);
            if (update) _updating.Remove(c);
            if (late) _lateUpdating.Remove(c);
        }
        c.RegisteredWorld = null;
    }

    internal void QueueDestroy(Node node)
    {
        node.PendingDestroy = true;
        _destroyNodes.Add(node);
    }

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    private void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            var batch = _toStart.ToArray();
            _toStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guarded(c.Start, c);
            }
        }
    }

    private void FlushDestroyed()
    {
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var nodes = _destroyNodes.ToArray();
            var comps = _destroyComponents.ToArray();
            _destroyNodes.Clear();
            _destroyComponents.Clear();
            foreach (var c in comps) Lifecycle.DestroyComponentNow(c);
            foreach (var n in nodes)
            {
                if (n.IsDestroyed) continue;
                n.PendingDestroy = false;
                n.DetachForDestroy();
                Lifecycle.Refresh(n);
                Lifecycle.DestroyNow(n);
            }
        }
    }

    /// <summary>Calls a frame hook directly (no delegate per component per frame); a throw is logged.</summary>
    private static void RunHook(Component c, bool late)
    {
        try
        {
            if (late) c.LateUpdate();
            else c.Update();
        }
        catch (Exception e) { EngineLog.Error($"{c.GetType().Name} on '{c.Node.Name}': {e}"); }
    }

    private static void Guarded(Action a, object who)
    {
        try { a(); }
        catch (Exception e)
        {
            var name = who is Component c ? $"{c.GetType().Name} on '{c.Node.Name}'" : who.ToString();
            EngineLog.Error($"{name}: {e}");
        }
    }
}
