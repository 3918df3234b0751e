using System.Numerics;
using Tralvenne.Engine.Raylib;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// The first level played with the mouse in a real window: the tutorial message, every difference on
/// picture A, the important-clue popup, the level-complete popup and its next button into level 2.
/// </summary>
public sealed class LevelWindowTests : IDisposable
{
    private const int WindowWidth = 450, WindowHeight = 800;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly Vector2 PictureA = new(20, 180);

    // Centres of the level's differences on picture A (LV_1_1.json), the important clue last. The boat is
    // a moved object: picture A shows it at one of its two places, so both are clicked (the other one is a
    // wrong tap, which costs time but not the level).
    private static readonly Vector2[] Differences =
    [
        new(214, 73), new(470, 229), new(548, 229), new(86, 67), new(90, 270), new(561, 308), new(339, 282),
    ];

    private static readonly Vector2 MessageOk = new(320, 657), ClueOk = new(320, 742), Next = new(455, 946);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tralvenne-level-" + Guid.NewGuid().ToString("N")[..10]);

    [Fact]
    public void The_first_level_is_played_by_mouse_to_the_level_complete_popup_and_on_into_level_2()
    {
        using var x = XvfbServer.Start(1280, 900);
        var ready = Path.Combine(_dataDir, "ready");
        using var app = new DesktopProcess(x.Display, _dataDir, "--level", "1-1", "--window", $"{WindowWidth}x{WindowHeight}", "--scene-ready-file", ready);
        GameWindow.WaitFor(() => File.Exists(ready), app, "the first frame", Patience);
        var window = GameWindow.Find(x.Display, app, Patience);
        var (wx, wy) = GameWindow.Origin(x.Display, window, WindowWidth, WindowHeight);
        var box = Letterbox.For(WindowWidth, WindowHeight);
        void Click(Vector2 design)
        {
            var p = box.DesignToWindow(design);
            Tools.XDoTool(x.Display, "mousemove", $"{wx + (int)p.X}", $"{wy + (int)p.Y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            Thread.Sleep(250);
        }

        Assert.True(app.WaitForLine("level 1-1 started", Patience), app.Log);
        Thread.Sleep(1200);
        Click(MessageOk);
        Thread.Sleep(600);
        foreach (var d in Differences) Click(PictureA + d);
        Thread.Sleep(900);
        Click(ClueOk);
        Assert.True(app.WaitForLine("level 1-1 complete", Patience), "the level did not complete:\n" + app.Log);
        Thread.Sleep(2600);
        Click(Next);
        Assert.True(app.WaitForLine("level 1-2 started", Patience), "next did not lead to level 2:\n" + app.Log);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
