using System.Numerics;
using Tralvenne.Engine.Input;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Turns samples of the mouse (position and button state) into move, press and release events in the order
/// they happened, kept until the frame hands them to the world. Positions stay in window pixels until then,
/// so a window resized between sample and frame maps them with the frame's letterbox.
/// </summary>
internal sealed class PointerEventQueue
{
    private enum Kind { Move, Down, Up }

    private readonly List<(Kind kind, Vector2 window)> _events = [];
    private Vector2 _lastPos = new(float.NaN);
    private bool _down;

    public int Pending => _events.Count;

    public void Sample(Vector2 window, bool buttonDown)
    {
        if (window != _lastPos)
        {
            _lastPos = window;
            _events.Add((Kind.Move, window));
        }
        if (buttonDown == _down) return;
        _down = buttonDown;
        _events.Add((buttonDown ? Kind.Down : Kind.Up, window));
    }

    /// <summary>A sample with the button's transitions as the server reported them. A press counts only
    /// over the window (<paramref name="overWindow"/>); the release of a press that counted always does.</summary>
    public void Sample(Vector2 window, IReadOnlyList<bool> transitions, bool overWindow)
    {
        Sample(window, _down);
        for (int i = 0; i < transitions.Count; i++)
        {
            bool down = transitions[i];
            if (down == _down || (down && !overWindow)) continue;
            _down = down;
            _events.Add((down ? Kind.Down : Kind.Up, window));
        }
    }

    /// <summary>Hands the events to the world in design units of the frame's letterbox (taken by value: a
    /// delegate over it would be made anew every frame).</summary>
    public void Drain(PointerInput input, Letterbox box)
    {
        foreach (var (kind, window) in _events)
        {
            var design = box.WindowToDesign(window);
            switch (kind)
            {
                case Kind.Move: input.PointerMove(design); break;
                case Kind.Down: input.PointerDown(design); break;
                case Kind.Up: input.PointerUp(design); break;
            }
        }
        _events.Clear();
    }
}
