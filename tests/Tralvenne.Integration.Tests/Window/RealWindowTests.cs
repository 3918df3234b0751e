using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Showcase;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// Runs the built program in a virtual X server: the first frame shows the showcase letterboxed where the
/// window size puts it, a real mouse click on the button reaches the scene, Escape arrives as the back
/// action, focus loss pauses and focus return resumes, and a close request from the window system ends
/// the program cleanly after saving.
/// </summary>
public sealed class RealWindowTests : IDisposable
{
    private const int WindowWidth = 900, WindowHeight = 700;
    // The game's paper, a shade darker (Palette.Letterbox): the bars match the game instead of a black frame.
    private static readonly (byte, byte, byte) BarColour = (0xd9, 0xcc, 0xb0);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tralvenne-window-" + Guid.NewGuid().ToString("N")[..10]);

    [Fact]
    public void Showcase_is_letterboxed_answers_input_pauses_and_closes_cleanly()
    {
        using var x = XvfbServer.Start(1280, 800);
        var ready = Path.Combine(_dataDir, "ready");
        using var app = new DesktopProcess(x.Display, _dataDir, "--showcase", "--window", $"{WindowWidth}x{WindowHeight}", "--scene-ready-file", ready);
        GameWindow.WaitFor(() => File.Exists(ready), app, "the first frame", Patience);

        var window = GameWindow.Find(x.Display, app, Patience);
        var (wx, wy) = GameWindow.Origin(x.Display, window, WindowWidth, WindowHeight);
        var box = Letterbox.For(WindowWidth, WindowHeight);
        Assert.Equal((394, 700), (box.Width, box.Height));
        Thread.Sleep(300);
        var before = X11.Grab(x.Display, x.Width, x.Height);

        // The bars are plain; the design area starts where the letterbox puts it and is full of picture.
        int row = wy + 150;
        Assert.True(Screenshot.Near(before.At(wx + 5, row), BarColour), $"left bar colour {before.At(wx + 5, row)}");
        Assert.True(Screenshot.Near(before.At(wx + WindowWidth - 5, row), BarColour), "right bar colour");
        int edge = Enumerable.Range(wx, WindowWidth).First(px => !Screenshot.Near(before.At(px, row), BarColour));
        Assert.InRange(edge, wx + box.X - 1, wx + box.X + 1);
        int right = Enumerable.Range(wx, WindowWidth).Last(px => !Screenshot.Near(before.At(px, row), BarColour));
        Assert.InRange(right, wx + box.X + box.Width - 2, wx + box.X + box.Width);
        Assert.True(before.DistinctColours(wx + box.X, wy, box.Width, box.Height) > 500, "the design area looks blank");

        // A press and release over the button: the scene logs the click and the counter label changes.
        var button = box.DesignToWindow(ShowcaseScene.ButtonCenter);
        int bx = wx + (int)button.X, by = wy + (int)button.Y;
        Tools.XDoTool(x.Display, "mousemove", $"{bx}", $"{by}", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        Assert.True(app.WaitForLine("showcase: button clicked (1)", Patience), "the click did not reach the button:\n" + app.Log);
        Thread.Sleep(300);
        var after = X11.Grab(x.Display, x.Width, x.Height);
        var counter = box.DesignToWindow(ShowcaseScene.ButtonCenter + new Vector2(260, -40));
        Assert.True(after.Differences(before, wx + (int)counter.X - 60, wy + (int)counter.Y - 15, 120, 30) > 20, "the click counter did not change on screen");

        // Escape is the game's back action, not a way out.
        Tools.XDoTool(x.Display, "key", "Escape");
        Assert.True(app.WaitForLine("showcase: back pressed", Patience), "Escape did not reach the scene as the back action:\n" + app.Log);
        Assert.False(app.HasExited, "Escape closed the program");

        // Losing the keyboard focus pauses the application; getting it back resumes it.
        X11.Focus(x.Display, 0);
        Assert.True(app.WaitForLine("window inactive: paused", Patience), "focus loss did not pause:\n" + app.Log);
        X11.Focus(x.Display, window);
        Assert.True(app.WaitForLine("window active again: resumed", Patience), "focus return did not resume:\n" + app.Log);

        // Closing the window the way a window manager does quits and saves.
        X11.RequestClose(x.Display, window);
        Assert.True(app.WaitForExit(Patience), "the program did not exit after the close request");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains(app.Lines, l => l.Contains("preferences saved", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_dataDir, "preferences.db")));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        var display = Enumerable.Range(500, 100).Select(n => $":{n}").First(d => !X11.IsServing(d));
        using var app = new DesktopProcess(display, _dataDir, "--showcase");
        Assert.True(app.WaitForExit(Patience), "the program kept running without a display");
        Assert.Equal(1, app.ExitCode);
        Assert.True(app.WaitForLine($"the X display '{display}' cannot be opened", TimeSpan.FromSeconds(2)), app.Log);
    }

    internal static nint FindWindow(string display, DesktopProcess app) => GameWindow.Find(display, app, Patience);

    internal static (int x, int y) Geometry(string display, nint window, int width = WindowWidth, int height = WindowHeight) =>
        GameWindow.Origin(display, window, width, height);

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
