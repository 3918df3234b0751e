using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a manual clock, in fixed frames, and plays input into it: taps, presses,
/// moves and drags on nodes or design coordinates. Every input step runs the frames it needs.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string? contentRoot = null, IPreferenceStore? prefs = null, HeadlessPlatform? platform = null,
        double frameSeconds = 1.0 / 60.0)
    {
        FrameSeconds = frameSeconds;
        Platform = platform ?? new HeadlessPlatform();
        Audio = new SilentAudioDevice(() => World?.Time.RealTime ?? 0);
        var assets = new AssetStore(contentRoot ?? ContentLocator.Find(), Audio);
        World = new World(new WorldServices(assets, prefs ?? new MemoryPreferenceStore(), Audio, Platform));
    }

    public World World { get; }
    public HeadlessPlatform Platform { get; }
    public SilentAudioDevice Audio { get; }
    public NullRenderer Renderer { get; } = new();

    /// <summary>Seconds of real time each frame lasts.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Runs one frame and draws it.</summary>
    public void Frame()
    {
        World.Step(FrameSeconds);
        World.Render(Renderer);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        for (double t = 0; t <= maxSeconds; t += FrameSeconds)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The design-space point at the centre of a node: its rectangle, else its collider through the camera.</summary>
    public Vector2 CenterOf(Node node)
    {
        if (node.Rect is { } r) return r.TransformPoint(r.Rect.Center);
        var local = node.GetComponent<BoxCollider2D>()?.LocalRect.Center ?? Vector2.Zero;
        var world = node.Transform.TransformPoint(local);
        return Camera2D.Main(World)?.WorldToScreenPoint(world) ?? world;
    }

    public void MoveTo(Vector2 p)
    {
        World.Input.PointerMove(p);
        Frame();
    }

    public void Press(Vector2 p)
    {
        World.Input.PointerMove(p);
        World.Input.PointerDown(p);
        Frame();
    }

    public void Release(Vector2 p)
    {
        World.Input.PointerUp(p);
        Frame();
    }

    /// <summary>Press and release at one point, a frame each.</summary>
    public void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    public void Tap(Node node) => Tap(CenterOf(node));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Drag(Node node, Vector2 to, int steps = 10, bool release = true) => Drag(CenterOf(node), to, steps, release);

    /// <summary>Turn the wheel by <paramref name="notches"/> with the pointer at <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        World.Input.PointerMove(at);
        World.Input.Wheel(notches);
        Frame();
    }

    /// <summary>Drag with the right or middle button from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void ButtonDrag(PointerButton button, Vector2 from, Vector2 to, int steps = 10)
    {
        World.Input.PointerMove(from);
        World.Input.ButtonDown(button, from);
        Frame();
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        World.Input.ButtonUp(button, to);
        Frame();
    }

    /// <summary>Hold a key down (or let it go) from the next frame on.</summary>
    public void HoldKey(Key key, bool down)
    {
        World.Input.KeyHeld(key, down);
        Frame();
    }

    public void PressKey(Key key)
    {
        World.Input.KeyPressed(key);
        Frame();
    }
}
