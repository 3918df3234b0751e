using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Input;

/// <summary>
/// Turns the host's pointer and key events into interface events at the start of each frame. The topmost
/// target under the pointer gets the press; the press captures the pointer, so the element that began a
/// drag keeps receiving it wherever the pointer goes.
/// </summary>
public sealed class PointerInput
{
    private enum Kind { Move, Down, Up, OtherDown, OtherUp }

    private readonly World _world;
    private readonly Queue<(Kind kind, Vector2 pos, PointerButton button)> _events = new();
    private readonly HashSet<PointerButton> _buttonsHeld = [];
    private readonly HashSet<PointerButton> _buttonsThisFrame = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly Dictionary<Key, bool> _keysHeldQueued = [];
    private float _wheelQueued;
    private bool _claimed;
    private readonly HashSet<Key> _keysThisFrame = [];
    private readonly List<Key> _keysQueued = [];
    private readonly List<Node> _hovered = [];
    private PointerEventData? _press;
    private Node? _mousePressed;
    private Node? _mouseHovered;

    private readonly HitTester _hits;

    internal PointerInput(World world)
    {
        _world = world;
        _hits = new HitTester(world);
    }

    /// <summary>Distance in design units the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Real seconds after a click that changed the screen during which presses are dropped: the
    /// second click of a double click must not act on the screen the first one opened.</summary>
    public const double DoubleClickSeconds = 0.5;

    private double _ignorePressesUntil = double.NegativeInfinity;

    /// <summary>Drops presses for <paramref name="realSeconds"/>, including the ones already queued for this frame.</summary>
    public void IgnorePressesFor(double realSeconds) => _ignorePressesUntil = _world.Time.RealTime + realSeconds;

    /// <summary>Last known pointer position in design units.</summary>
    public Vector2 Position { get; private set; } = new(-1, -1);

    public bool IsPressed => _press is not null || _mousePressed is not null;

    /// <summary>When false the pointer is ignored (while a blocking overlay owns input, for example).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value) return;
            // A press in progress is abandoned: its element gets no release, and the next press starts clean.
            _press = null;
            _mousePressed = null;
            _claimed = false;
            _buttonsHeld.Clear();
        }
    }

    private bool _enabled = true;

    public void PointerMove(Vector2 designPos) => _events.Enqueue((Kind.Move, designPos, PointerButton.Left));
    public void PointerDown(Vector2 designPos) => _events.Enqueue((Kind.Down, designPos, PointerButton.Left));
    public void PointerUp(Vector2 designPos) => _events.Enqueue((Kind.Up, designPos, PointerButton.Left));
    public void KeyPressed(Key key) => _keysQueued.Add(key);

    /// <summary>The right or middle button went down or up; the interface never sees these, only readers of
    /// <see cref="IsHeld(PointerButton)"/> (a pan, for example).</summary>
    public void ButtonDown(PointerButton button, Vector2 designPos) => _events.Enqueue((Kind.OtherDown, designPos, button));
    public void ButtonUp(PointerButton button, Vector2 designPos) => _events.Enqueue((Kind.OtherUp, designPos, button));

    /// <summary>Wheel turned by <paramref name="notches"/> (positive away from the player).</summary>
    public void Wheel(float notches) => _wheelQueued += notches;

    /// <summary>The held state of a key, as the host reads it each frame.</summary>
    public void KeyHeld(Key key, bool down) => _keysHeldQueued[key] = down;

    /// <summary>True in the frame the key went down.</summary>
    public bool WasPressed(Key key) => _keysThisFrame.Contains(key);

    /// <summary>True while the key is held down.</summary>
    public bool IsHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>True while the button is down (the left one too, whether or not the interface took the press).</summary>
    public bool IsHeld(PointerButton button) => _buttonsHeld.Contains(button);

    /// <summary>True in the frame the button went down.</summary>
    public bool WasPressed(PointerButton button) => _buttonsThisFrame.Contains(button);

    /// <summary>Wheel notches turned this frame.</summary>
    public float WheelThisFrame { get; private set; }

    /// <summary>
    /// Asked at each left press: when it answers true, the press and its release are kept from the interface
    /// (a pan while a key is held must not also tap what lies under the pointer).
    /// </summary>
    public Func<Vector2, bool>? ClaimPress { get; set; }

    /// <summary>True while the mouse rests on a usable button (the window shows a hand cursor).</summary>
    public bool OverButton { get; private set; }

    /// <summary>Topmost node with a pointer target under a design-space point: interface first, then world colliders.</summary>
    public Node? Raycast(Vector2 designPos) => _hits.RaycastUi(designPos) ?? _hits.RaycastColliders(designPos);

    internal void Dispatch()
    {
        _keysThisFrame.Clear();
        foreach (var k in _keysQueued) _keysThisFrame.Add(k);
        _keysQueued.Clear();
        foreach (var (key, down) in _keysHeldQueued)
            if (down) _keysHeld.Add(key); else _keysHeld.Remove(key);
        _keysHeldQueued.Clear();
        _buttonsThisFrame.Clear();
        WheelThisFrame = Enabled ? _wheelQueued : 0;
        _wheelQueued = 0;
        while (_events.TryDequeue(out var ev))
        {
            if (!Enabled) continue;
            var delta = ev.pos - Position;
            Position = ev.pos;
            switch (ev.kind)
            {
                case Kind.Down:
                    Held(PointerButton.Left, true);
                    _claimed = ClaimPress?.Invoke(ev.pos) == true;
                    if (_claimed) UpdateHover(ev.pos); else Down(ev.pos);
                    break;
                case Kind.Move: Move(ev.pos, delta); break;
                case Kind.Up:
                    Held(PointerButton.Left, false);
                    // A release where the pointer already is must not repeat the last drag step.
                    if (delta != Vector2.Zero) Move(ev.pos, delta);
                    if (_claimed) _claimed = false; else Up(ev.pos);
                    break;
                case Kind.OtherDown: UpdateHover(ev.pos); Held(ev.button, true); break;
                case Kind.OtherUp: UpdateHover(ev.pos); Held(ev.button, false); break;
            }
        }
        if (_mousePressed is { } m && Node.IsAlive(m)) Send<IMouseHandler>(m, h => h.OnMouseDrag());
    }

    private void Held(PointerButton button, bool down)
    {
        if (!down) { _buttonsHeld.Remove(button); return; }
        if (_buttonsHeld.Add(button)) _buttonsThisFrame.Add(button);
    }

    private void Down(Vector2 pos)
    {
        UpdateHover(pos);
        if (_world.Time.RealTime < _ignorePressesUntil) return;
        var ui = _hits.RaycastUi(pos);
        if (ui is null)
        {
            if (_hits.RaycastColliders(pos) is { } col)
            {
                _mousePressed = col;
                Send<IMouseHandler>(col, h => h.OnMouseDown());
            }
            return;
        }
        if (ui.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } && ui.Components.Any(c => c is IMouseHandler && c.IsActiveAndEnabled))
        {
            // A world sprite placed inside a canvas takes the press through its mouse messages.
            _mousePressed = ui;
            Send<IMouseHandler>(ui, h => h.OnMouseDown());
            return;
        }
        var e = new PointerEventData { Position = pos, PressPosition = pos, PointerCurrent = ui };
        _press = e;
        e.PointerPress = Bubble<IPointerClickHandler>(ui) ?? Bubble<IPointerDownHandler>(ui);
        e.PointerDrag = Bubble<IDragHandler>(ui) ?? Bubble<IBeginDragHandler>(ui);
        if (Bubble<IPointerDownHandler>(ui) is { } downTarget)
            Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(e));
    }

    private void Move(Vector2 pos, Vector2 delta)
    {
        UpdateHover(pos);
        if (_press is not { } e) return;
        e.Position = pos;
        e.Delta = delta;
        e.PointerCurrent = _hits.RaycastUi(pos);
        if (e.PointerDrag is not { } drag || !Node.IsAlive(drag)) return;
        if (!e.Dragging && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(e));
        }
        if (e.Dragging) Send<IDragHandler>(drag, h => h.OnDrag(e));
    }

    private void Up(Vector2 pos)
    {
        if (_mousePressed is { } m)
        {
            _mousePressed = null;
            if (Node.IsAlive(m)) Send<IMouseHandler>(m, h => h.OnMouseUp());
        }
        if (_press is not { } e) return;
        _press = null;
        var under = _hits.RaycastUi(pos);
        e.PointerCurrent = under;
        var pressed = e.PointerPress;
        if (pressed is not null && Node.IsAlive(pressed))
        {
            if (Bubble<IPointerUpHandler>(pressed) is { } up) Send<IPointerUpHandler>(up, h => h.OnPointerUp(e));
            bool overSame = under is not null && Bubble<IPointerClickHandler>(under) == pressed;
            if (overSame && !e.Dragging) Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(e));
        }
        if (e.Dragging && e.PointerDrag is { } drag && Node.IsAlive(drag))
            Send<IEndDragHandler>(drag, h => h.OnEndDrag(e));
    }

    private void UpdateHover(Vector2 pos)
    {
        var top = _hits.RaycastUi(pos);
        var chain = new List<Node>();
        for (var n = top; n is not null; n = n.Parent) chain.Add(n);
        var data = new PointerEventData { Position = pos, PointerCurrent = top };
        foreach (var old in _hovered.Where(n => !chain.Contains(n)).ToArray())
            if (Node.IsAlive(old)) Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        foreach (var n in chain.Where(n => !_hovered.Contains(n)).Reverse().ToArray())
            Send<IPointerEnterHandler>(n, h => h.OnPointerEnter(data));
        _hovered.Clear();
        _hovered.AddRange(chain);
        OverButton = chain.Any(n => n.GetComponent<UI.Button>() is { IsActiveAndEnabled: true, IsUsable: true });

        var col = top is null ? _hits.RaycastColliders(pos) : null;
        if (col == _mouseHovered) return;
        if (_mouseHovered is { } prev && Node.IsAlive(prev)) Send<IMouseHandler>(prev, h => h.OnMouseExit());
        _mouseHovered = col;
        if (col is not null) Send<IMouseHandler>(col, h => h.OnMouseEnter());
    }

    /// <summary>The node itself or its nearest ancestor that has an active handler of type T.</summary>
    private static Node? Bubble<T>(Node start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
            if (n.Components.Any(c => c is T && c.IsActiveAndEnabled)) return n;
        return null;
    }

    private static void Send<T>(Node node, Action<T> call) where T : class
    {
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception ex) { EngineLog.Error($"{c.GetType().Name} on '{node.Name}' input handler: {ex}"); }
        }
    }
}
