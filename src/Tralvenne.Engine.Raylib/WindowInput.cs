using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Reads the mouse and keys of the window and hands them to the world in design units. A quick click or a
/// touchpad tap is down and up again within one frame, so the button is read as the server's events where
/// X11 gives them (<see cref="X11ButtonEvents"/>), else as its state sampled about once a millisecond
/// between frames (<see cref="Sample"/>). Every transition is kept in order until the next frame takes it.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly (KeyboardKey key, Key engineKey)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.H, Key.H), (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D), (KeyboardKey.E, Key.E), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
    ];

    private static readonly (MouseButton mouse, PointerButton button)[] OtherButtons =
        [(MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

    private readonly PointerEventQueue _pointer = new();
    private readonly List<KeyboardKey> _keys = [];
    private readonly X11ButtonEvents? _buttons = X11ButtonEvents.TryOpen();
    private readonly List<bool> _transitions = [];
    private readonly bool[] _otherDown = new bool[OtherButtons.Length];
    private readonly List<(PointerButton button, bool down, Vector2 at)> _otherTransitions = [];
    private float _wheel;

    /// <summary>Reads what the last read of the window's events brought. Call it exactly once after each
    /// read (the end of a frame's drawing reads them too), or transitions repeat or go missing.</summary>
    public void Sample()
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        if (_buttons is null) _pointer.Sample(mouse, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        else
        {
            _transitions.Clear();
            _buttons.Read(_transitions);
            bool over = Raylib_cs.Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0
                && mouse.X < Raylib_cs.Raylib.GetScreenWidth() && mouse.Y < Raylib_cs.Raylib.GetScreenHeight();
            _pointer.Sample(mouse, _transitions, over);
        }
        // The right and middle buttons only pan, so their state sampled here is enough; the wheel's
        // move is what came since the last read, so it is summed.
        for (int i = 0; i < OtherButtons.Length; i++)
        {
            bool down = Raylib_cs.Raylib.IsMouseButtonDown(OtherButtons[i].mouse);
            if (down != _otherDown[i]) _otherTransitions.Add((OtherButtons[i].button, down, mouse));
            _otherDown[i] = down;
        }
        _wheel += Raylib_cs.Raylib.GetMouseWheelMove();
        // The queue of pressed keys, not the key state, for the same reason as the mouse.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
            _keys.Add((KeyboardKey)code);
    }

    public void Dispose() => _buttons?.Dispose();

    /// <summary>Reads the window's events again and samples them.</summary>
    public void PollAndSample()
    {
        Raylib_cs.Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Feeds every event sampled since the last frame; true when F11 (full screen) was pressed.</summary>
    public bool Feed(World world, Letterbox box)
    {
        _pointer.Drain(world.Input, box);
        foreach (var (button, down, at) in _otherTransitions)
            if (down) world.Input.ButtonDown(button, box.WindowToDesign(at)); else world.Input.ButtonUp(button, box.WindowToDesign(at));
        _otherTransitions.Clear();
        if (_wheel != 0) world.Input.Wheel(_wheel);
        _wheel = 0;
        world.Input.KeyHeld(Key.Space, Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space));
        bool fullScreen = false;
        foreach (var key in _keys)
        {
            if (key == KeyboardKey.F11) fullScreen = true;
            foreach (var (k, engineKey) in Keys)
                if (k == key) world.Input.KeyPressed(engineKey);
        }
        _keys.Clear();
        return fullScreen;
    }
}
