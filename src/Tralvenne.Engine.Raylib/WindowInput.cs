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
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.Kp0, Key.Digit0),
    ];

    private static readonly (MouseButton mouse, PointerButton button)[] OtherButtons =
        [(MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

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
        foreach (var (raylibButton, button) in OtherButtons)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(raylibButton)) world.Input.ButtonDown(button, design);
            if (Raylib_cs.Raylib.IsMouseButtonReleased(raylibButton)) world.Input.ButtonUp(button, design);
        }
        if (Raylib_cs.Raylib.GetMouseWheelMove() is var wheel and not 0) world.Input.Wheel(wheel);
        world.Input.KeyHeld(Key.Space, Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space));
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
