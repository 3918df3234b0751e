using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Rewards;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// A new player in the real window, by mouse only: the splash, the home screen with the day's reward, the
/// chapter 1 intro (skipped), the level card, the chapter card and level 1; then, played on, the first two
/// levels of chapter 1 and back to the chapter selection.
/// </summary>
public sealed class FirstPathTests : IDisposable
{
    private const int WindowWidth = 540, WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tralvenne-first-" + Guid.NewGuid().ToString("N")[..10]);

    [Fact]
    public void A_new_player_clicks_from_the_splash_into_level_1()
    {
        using var x = XvfbServer.Start(1280, 1000);
        using var app = new DesktopProcess(x.Display, _dataDir, "--window", $"{WindowWidth}x{WindowHeight}");
        var (_, origin, box) = ClickIntoLevel1(x, app);
        // Drawn after the memory of the screens before it went back (their textures too), so what the
        // level shows was made again where needed.
        GameWindow.WaitFor(() => app.Lines.SkipWhile(l => !l.Contains("level 1-1 started", StringComparison.Ordinal)).Any(l => l.Contains("memory handed back", StringComparison.Ordinal)),
            app, "memory handed back in level 1", Patience);
        Thread.Sleep(500);
        var level = X11.Grab(x.Display, x.Width, x.Height);
        Assert.True(level.DistinctColours(origin.x + box.X, origin.y, box.Width, box.Height) > 500, "level 1 shows nothing");
        Assert.DoesNotContain(app.Lines, l => l.Contains("cannot be played", StringComparison.Ordinal));
        Assert.False(app.HasExited);
    }

    [Fact]
    public void A_new_player_solves_the_first_two_cases_and_returns_to_the_chapter_selection()
    {
        using var x = XvfbServer.Start(1280, 1000);
        using var app = new DesktopProcess(x.Display, _dataDir, "--window", $"{WindowWidth}x{WindowHeight}");
        var (player, _, _) = ClickIntoLevel1(x, app);

        Assert.True(app.WaitForLine("level 1-1 started", Patience), app.Log);
        Assert.True(app.WaitForLine("popup 'PopupMessage' shown", Patience), "no tutorial message:\n" + app.Log);
        Thread.Sleep(600); // it springs in
        player.Click(WindowPlayer.MessageOk);
        Solve(player, app, level: 1);
        player.ClickUntil("level 1-2 started", "level 2 opened by the popup's next button", Patience, WindowPlayer.Next);
        Solve(player, app, level: 2);
        player.ClickUntil("scene 'ChapSelect' loaded", "the chapter selection opened by the popup", Patience, WindowPlayer.SelectChapter);
        Assert.True(app.WaitForLine("chapter 1 shown, levels passed: [1,2]", Patience), "the chapter selection does not show levels 1 and 2 passed:\n" + app.Log);
        Assert.DoesNotContain(app.Lines, l => l.Contains("level 1-1 failed", StringComparison.Ordinal) || l.Contains("level 1-2 failed", StringComparison.Ordinal));
    }

    /// <summary>Taps every evidence of a chapter 1 level, closes the clue popup, picks the correct card if the
    /// level asks for one, and waits for the level-complete popup.</summary>
    private static void Solve(WindowPlayer player, DesktopProcess app, int level)
    {
        Thread.Sleep(600); // taps are paced as a player's, so each find's feedback starts before the next
        foreach (var tap in WindowPlayer.TapsOf(1, level))
        {
            player.Click(tap);
            Thread.Sleep(250);
        }
        var close = WindowPlayer.CardCentre(1, level) is { } card ? new[] { WindowPlayer.ClueOk, card } : [WindowPlayer.ClueOk];
        player.ClickUntil($"level 1-{level} complete", $"level 1-{level} complete", Patience, close);
    }

    /// <summary>From a fresh start to the first frame of level 1, checking each screen on the way.</summary>
    private static (WindowPlayer player, (int x, int y) origin, Letterbox box) ClickIntoLevel1(XvfbServer x, DesktopProcess app)
    {
        Assert.True(app.WaitForLine("scene 'SplashScreen' loaded", Patience), "no splash:\n" + app.Log);
        Assert.True(app.WaitForLine("scene 'Home' loaded", Patience), "the splash did not lead home:\n" + app.Log);
        var window = RealWindowTests.FindWindow(x.Display, app);
        var origin = RealWindowTests.Geometry(x.Display, window, WindowWidth, WindowHeight);
        var box = WindowPlayer.LetterboxOf(WindowWidth, WindowHeight);
        var player = new WindowPlayer(x.Display, app, origin, box);

        Thread.Sleep(1000);
        player.Click(PopupDailyRewardTemplate.ClaimCentre);
        Thread.Sleep(1000);
        player.Click(HomeView.PlayCentre);
        Assert.True(app.WaitForLine("scene 'Intro' loaded", Patience), "play did not open the intro:\n" + app.Log);
        Thread.Sleep(1500);
        var story = X11.Grab(x.Display, x.Width, x.Height);
        Assert.True(story.DistinctColours(origin.x + box.X, origin.y, box.Width, box.Height) > 200, "the story shows nothing");
        player.Click(StoryTemplates.SkipCentre);
        Assert.True(app.WaitForLine("scene 'LevelLoading' loaded", Patience), "skip did not end the story:\n" + app.Log);
        Assert.True(app.WaitForLine("scene 'ChapDetail' loaded", Patience), "the level card did not lead to the chapter card:\n" + app.Log);
        player.ClickUntil("scene 'MainGame' loaded", "level 1 opened by the chapter card", Patience, CaseFileView.ContinueCentre);
        return (player, origin, box);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
