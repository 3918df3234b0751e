using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;

namespace Tralvenne.Engine.Raylib;

/// <summary>Reads the mouse and keys of the window each frame and hands them to the world in design units.</summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey key, Key engineKey)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.H, Key.H), (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D), (KeyboardKey.E, Key.E), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
    ];

    private Vector2 _lastWindowPos = new(float.NaN);

    /// <summary>Feeds this frame's pointer and key events; true when F11 (full screen) was pressed.</summary>
    public bool Poll(World world, Letterbox box)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var design = box.WindowToDesign(mouse);
        if (mouse != _lastWindowPos)
        {
            _lastWindowPos = mouse;
            world.Input.PointerMove(design);
        }
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) world.Input.PointerDown(design);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) world.Input.PointerUp(design);
        // The queue of pressed keys, not the key state: a tap shorter than a frame is down and up again
        // before the state is read, and would be lost.
        bool fullScreen = false;
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (key == KeyboardKey.F11) fullScreen = true;
            foreach (var (k, engineKey) in Keys)
                if (k == key) world.Input.KeyPressed(engineKey);
        }
        return fullScreen;
    }
}
