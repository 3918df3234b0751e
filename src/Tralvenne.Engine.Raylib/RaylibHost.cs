using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using RColor = Raylib_cs.Color;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// The desktop window. Each frame the world steps on the system clock and draws its design area at the
/// letterboxed pixel size (so pictures and text rasterize at window resolution). When the area fills the
/// window it is drawn straight to the back buffer; otherwise into a render texture that is shown centred
/// between bars, because copying a whole render texture each frame costs much more than drawing the frame
/// itself under software GL. Focus loss and minimizing pause the application; closing the window quits the
/// world, which saves the preferences.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly WindowInput _input = new();
    private readonly DesignAreaReadback _readback = new();
    private readonly FreedMemory _freed;
    private RenderTexture2D _target;
    private World? _drawWorld;
    private Action<RaylibRenderer>? _draw;
    private bool _active = true;
    private bool _closed;
    private bool _firstFrameMarked;
    private readonly double _frameSeconds;

    /// <summary>Sway of the wrong-tap shake in design units.</summary>
    private const float ShakeAmplitude = 6f;
    private double _frameDue;
    // The canvas size of the world last stepped; the design size until one is.
    private Vector2 _canvas = World.DesignSize;
    private bool _closeRequested;

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        _freed = new FreedMemory(Renderer.FreeNotDrawnFor);
        var (w, h) = options.WindowSize ?? (450, 800);
        using (DisplayCheck.EnsureAvailable())
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib_cs.Raylib.InitWindow(w, h, options.Title);
        }
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int screenW = Raylib_cs.Raylib.GetMonitorWidth(monitor), screenH = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (options.WindowSize is null)
        {
            (w, h) = WindowSizing.FirstSize(screenW, screenH);
            Raylib_cs.Raylib.SetWindowSize(w, h);
            Raylib_cs.Raylib.SetWindowPosition(Math.Max(0, (screenW - w) / 2), Math.Max(0, (screenH - h) / 2));
        }
        Raylib_cs.Raylib.SetWindowMinSize(160, 160);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back action
        // The frame rate is kept here, not by the window library, which would sleep through the input.
        _frameSeconds = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        Letterbox = Letterbox.For(w, h);
        EngineLog.Info($"window {w}x{h} on a {screenW}x{screenH} screen; design area {Letterbox.Width}x{Letterbox.Height} at ({Letterbox.X},{Letterbox.Y})");
        Audio = RaylibAudioDevice.Open(() => Raylib_cs.Raylib.GetTime());
    }

    public RaylibRenderer Renderer { get; } = new();
    public IAudioDevice Audio { get; }
    public Letterbox Letterbox { get; private set; }
    public long FramesPresented { get; private set; }

    /// <summary>Set by the platform's vibration; read while presenting.</summary>
    public DesktopPlatform? Platform { get; set; }

    /// <summary>Runs frames until the window is closed, the world quits or the frame limit is reached.</summary>
    public void Run(World world)
    {
        var clock = new SystemFrameSource();
        while (!CloseRequested && !world.IsQuitting)
        {
            Frame(world, clock.NextFrameSeconds());
            if (_options.ExitAfterFrames > 0 && FramesPresented >= _options.ExitAfterFrames) break;
        }
        if (_options.CaptureFile is { } capture) Capture(capture);
        world.Quit();
        EngineLog.Info("window closed; preferences saved");
    }

    /// <summary>One frame: pause state, input, the world's step, drawing and presenting.</summary>
    public void Frame(World world, double seconds)
    {
        TrackPause(world);
        // The canvas is fitted before the letterbox is worked out, so a resize never shows a frame of the old shape.
        world.FitCanvas(world.Platform.ScreenSize);
        _canvas = world.CanvasSize;
        UpdateLetterbox();
        world.DrawScale = Letterbox.Scale;
        if (_input.Feed(world, Letterbox)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        world.Step(seconds);
        ShowCursor(world.Input.OverButton);
        Audio.Update();
        if (_drawWorld != world) (_drawWorld, _draw) = (world, world.Render); // one delegate, not one a frame
        DrawWithLetterbox(_draw!, seconds); // the letterbox of this frame's input
        _freed.AfterFrame(world);
    }

    /// <summary>How many times memory a finished scene left was given back to the system.</summary>
    public int MemoryReturns => _freed.Returns;

    /// <summary>Draws and presents one frame of the design area with the given drawing code.</summary>
    public void DrawFrame(Action<RaylibRenderer> draw, double seconds)
    {
        UpdateLetterbox();
        DrawWithLetterbox(draw, seconds);
    }

    private void DrawWithLetterbox(Action<RaylibRenderer> draw, double seconds)
    {
        var (sway, margin) = Shake(seconds);
        if (Letterbox.FillsWindow && margin == 0)
        {
            FreeTarget();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.ClearColor));
            DrawInto(Letterbox.Width, Letterbox.Height, draw);
            _readback.ServeFromScreen(Letterbox.Width, Letterbox.Height);
            EndFrame();
            Presented();
            return;
        }
        DrawDesignArea(draw);
        _readback.ServeAfterDraw(_target);
        Present(sway, margin);
    }

    /// <summary>Calls back, at the end of the current frame, with the design area as this frame drew it
    /// (the texture's pixel size, without the bars).</summary>
    public void ReadDesignAreaAfterDraw(Action<Rendering.BitmapSprite> done) => _readback.Request(done);

    private void DrawInto(int width, int height, Action<RaylibRenderer> draw)
    {
        Renderer.Begin(width, height, Letterbox.Canvas);
        draw(Renderer);
        Renderer.End();
    }

    /// <summary>Runs drawing code against the design-area texture, cleared first.</summary>
    private void DrawDesignArea(Action<RaylibRenderer> draw)
    {
        EnsureTarget();
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.ClearColor));
        DrawInto(_target.Texture.Width, _target.Texture.Height, draw);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>How far the vibration sways the picture this frame and the margin it is drawn larger by
    /// (both 0 once it has run out).</summary>
    private (float sway, float margin) Shake(double seconds)
    {
        if (Platform is not { ShakeLeft: > 0 } p) return (0, 0);
        p.ShakeLeft = Math.Max(0, p.ShakeLeft - seconds);
        float margin = ShakeAmplitude * Letterbox.Scale;
        return (MathF.Sin((float)p.ShakeLeft * 90f) * margin, margin);
    }

    /// <summary>Shows the design-area texture between the bars and swaps buffers.</summary>
    private void Present(float shake, float margin)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.BarColor));
        var box = Letterbox;
        // While shaking, the picture is drawn a little larger than the design area and clipped to it, so the
        // sway never uncovers the bars' colour at an edge of the window.
        var tex = _target.Texture;
        Raylib_cs.Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X - margin + shake, box.Y - margin, box.Width + 2 * margin, box.Height + 2 * margin), Vector2.Zero, 0, RColor.White);
        Raylib_cs.Raylib.EndScissorMode();
        EndFrame();
        Presented();
    }

    /// <summary>Presents, then waits out the rest of the frame reading input about once a millisecond (or
    /// until <paramref name="stopWaiting"/> says what the frame waits for is there).</summary>
    private void EndFrame(Func<bool>? stopWaiting = null)
    {
        Raylib_cs.Raylib.EndDrawing();
        _input.Sample();
        double now = Raylib_cs.Raylib.GetTime();
        _frameDue = Math.Max(_frameDue + _frameSeconds, now);
        _closeRequested |= Raylib_cs.Raylib.WindowShouldClose();
        while (!_closeRequested && Raylib_cs.Raylib.GetTime() < _frameDue - 0.0005 && stopWaiting?.Invoke() != true)
        {
            Thread.Sleep(1);
            _input.PollAndSample();
            _closeRequested |= Raylib_cs.Raylib.WindowShouldClose();
        }
    }

    /// <summary>The window was asked to close. Each read of the window's events reports a close request
    /// once and then forgets it, and the events are read many times a frame, so the request is kept here.</summary>
    public bool CloseRequested => _closeRequested || Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>A frame of the empty design area, shown while start-up work finishes; false once the window
    /// was asked to close. The frame ends early once <paramref name="ready"/> holds, so the game does not
    /// sit out the rest of a frame after its start-up work is done.</summary>
    public bool PresentPlaceholder(Func<bool>? ready = null)
    {
        if (CloseRequested) return false;
        UpdateLetterbox();
        var box = Letterbox;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.BarColor));
        Raylib_cs.Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, ToRaylib(_options.ClearColor));
        EndFrame(ready);
        MarkFirstFrame();
        return true;
    }

    private void Presented()
    {
        FramesPresented++;
        if (FramesPresented == 1 && _options.SceneReadyFile is { } scene) FrameMarkers.WriteReady(scene);
        MarkFirstFrame();
    }

    private void MarkFirstFrame()
    {
        if (_firstFrameMarked) return;
        _firstFrameMarked = true;
        if (_options.ReadyFile is { } ready) FrameMarkers.WriteReady(ready);
    }

    /// <summary>Saves what the window shows as a PNG.</summary>
    public static void Capture(string path)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) EngineLog.Info($"window picture saved to {full}");
        else EngineLog.Error($"window picture could not be saved to {full}");
    }

    private void TrackPause(World world)
    {
        bool active = Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized();
        if (active == _active) return;
        _active = active;
        EngineLog.Info(active ? "window active again: resumed" : "window inactive: paused");
        world.SetPaused(!active);
    }

    private bool _handCursor;

    private void ShowCursor(bool hand)
    {
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib_cs.Raylib.SetMouseCursor(hand ? Raylib_cs.MouseCursor.PointingHand : Raylib_cs.MouseCursor.Default);
    }

    private void UpdateLetterbox() =>
        Letterbox = Letterbox.For(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), _canvas);

    private void FreeTarget()
    {
        if (_target.Id == 0) return;
        Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>The render texture of the area's size, made only while the letterbox path needs it.</summary>
    private void EnsureTarget()
    {
        if (_target.Id != 0 && _target.Texture.Width == Letterbox.Width && _target.Texture.Height == Letterbox.Height) return;
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = Raylib_cs.Raylib.LoadRenderTexture(Letterbox.Width, Letterbox.Height);
        Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    private static RColor ToRaylib(Mathematics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Renderer.FreeReleased();
        FreeTarget();
        if (Audio is IDisposable d) d.Dispose();
        _input.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
