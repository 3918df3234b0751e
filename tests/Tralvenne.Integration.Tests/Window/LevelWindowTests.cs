/*
 * Starts the program at level 1-1 on a virtual X server and plays it through with xdotool clicks.
 * The ready file, the window search and the geometry check come first, because mapping design
 * points to screen pixels needs the window's origin. From there, log lines confirm the main steps,
 * while fixed pauses cover popups whose appearance is not awaited. Each click is sent once, so a
 * pause cut too short loses the click.
 */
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
        var player = new WindowPlayer(x.Display, app, (wx, wy), WindowPlayer.LetterboxOf(WindowWidth, WindowHeight));
        void Click(Vector2 design)
        {
            player.Click(design);
            Thread.Sleep(250);
        }

        Assert.True(app.WaitForLine("level 1-1 started", Patience), app.Log);
        Assert.True(app.WaitForLine("popup 'PopupMessage' shown", Patience), "no tutorial message:\n" + app.Log);
        Thread.Sleep(600); // it springs in
        Click(WindowPlayer.MessageOk);
        Thread.Sleep(600);
        foreach (var tap in WindowPlayer.TapsOf(1, 1)) Click(tap);
        // No log line is awaited for the clue popup, so this pause is what gives it time to appear
        // before its button is clicked.
        Thread.Sleep(900);
        Click(WindowPlayer.ClueOk);
        Assert.True(app.WaitForLine("level 1-1 complete", Patience), "the level did not complete:\n" + app.Log);
        Thread.Sleep(2600);
        Click(WindowPlayer.Next);
        Assert.True(app.WaitForLine("level 1-2 started", Patience), "next did not lead to level 2:\n" + app.Log);
    }

    /// <summary>
    /// Runs after the test's using locals are disposed. A missing folder also raises an
    /// IOException, so a run that never created it still passes.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
