using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using RColor = Raylib_cs.Color;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// The desktop window. Each frame the world steps on the system clock, draws its design area into a render
/// texture of the letterboxed pixel size (so pictures and text rasterize at window resolution), and the
/// texture is shown centred between bars. Focus loss and minimizing pause the application; closing the
/// window quits the world, which saves the preferences.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly WindowInput _input = new();
    private readonly DesignAreaReadback _readback = new();
    private RenderTexture2D _target;
    private bool _active = true;
    private bool _closed;
    private bool _firstFrameMarked;

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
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
        if (options.TargetFps > 0) Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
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
        while (!Raylib_cs.Raylib.WindowShouldClose() && !world.IsQuitting)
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
        UpdateLetterbox();
        if (_input.Poll(world, Letterbox)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        world.Step(seconds);
        ShowCursor(world.Input.OverButton);
        Audio.Update();
        DrawWorld(world);
        _readback.ServeAfterDraw(_target);
        Present(seconds);
    }

    /// <summary>Calls back, at the end of the current frame, with the design area as this frame drew it
    /// (the texture's pixel size, without the bars).</summary>
    public void ReadDesignAreaAfterDraw(Action<Rendering.BitmapSprite> done) => _readback.Request(done);

    /// <summary>Draws the world into the design-area texture.</summary>
    public void DrawWorld(World world) => DrawDesignArea(world.Render);

    /// <summary>Runs drawing code against the design-area texture, cleared first.</summary>
    public void DrawDesignArea(Action<RaylibRenderer> draw)
    {
        UpdateLetterbox();
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.ClearColor));
        Renderer.Begin(_target.Texture.Width, _target.Texture.Height, World.DesignSize);
        draw(Renderer);
        Renderer.End();
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>Shows the design-area texture between the bars and swaps buffers.</summary>
    public void Present(double seconds)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.BarColor));
        var box = Letterbox;
        var shake = Vector2.Zero;
        if (Platform is { ShakeLeft: > 0 } p)
        {
            p.ShakeLeft = Math.Max(0, p.ShakeLeft - seconds);
            shake = new Vector2(MathF.Sin((float)p.ShakeLeft * 90f) * 6f * box.Scale, 0);
        }
        var tex = _target.Texture;
        Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X + shake.X, box.Y + shake.Y, box.Width, box.Height), Vector2.Zero, 0, RColor.White);
        Raylib_cs.Raylib.EndDrawing();
        Presented();
    }

    /// <summary>A frame of the empty design area, shown while start-up work finishes; false once the window
    /// was asked to close.</summary>
    public bool PresentPlaceholder()
    {
        if (Raylib_cs.Raylib.WindowShouldClose()) return false;
        UpdateLetterbox();
        var box = Letterbox;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_options.BarColor));
        Raylib_cs.Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, ToRaylib(_options.ClearColor));
        Raylib_cs.Raylib.EndDrawing();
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

    private void UpdateLetterbox()
    {
        var box = Letterbox.For(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if (box == Letterbox && _target.Id != 0) return;
        Letterbox = box;
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = Raylib_cs.Raylib.LoadRenderTexture(box.Width, box.Height);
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
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        if (Audio is IDisposable d) d.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
