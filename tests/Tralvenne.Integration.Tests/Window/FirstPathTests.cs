using System.Numerics;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Rewards;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// A new player in the real window, by mouse only: the splash, the home screen with the day's reward, the
/// chapter 1 intro (skipped), the level card, the chapter card and level 1.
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
        Assert.True(app.WaitForLine("scene 'SplashScreen' loaded", Patience), "no splash:\n" + app.Log);
        Assert.True(app.WaitForLine("scene 'Home' loaded", Patience), "the splash did not lead home:\n" + app.Log);
        var window = RealWindowTests.FindWindow(x.Display, app);
        var (wx, wy) = RealWindowTests.Geometry(x.Display, window, WindowWidth, WindowHeight);
        var box = Letterbox.For(WindowWidth, WindowHeight);

        void Click(Vector2 design)
        {
            var p = box.DesignToWindow(design);
            Tools.XDoTool(x.Display, "mousemove", $"{wx + (int)p.X}", $"{wy + (int)p.Y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }

        Thread.Sleep(1000);
        Click(PopupDailyRewardTemplate.ClaimCentre);
        Thread.Sleep(1000);
        Click(HomeView.PlayCentre);
        Assert.True(app.WaitForLine("scene 'Intro' loaded", Patience), "play did not open the intro:\n" + app.Log);
        Thread.Sleep(1500);
        var story = X11.Grab(x.Display, x.Width, x.Height);
        Assert.True(story.DistinctColours(wx + box.X, wy, box.Width, box.Height) > 200, "the story shows nothing");
        Click(StoryTemplates.SkipCentre);
        Assert.True(app.WaitForLine("scene 'LevelLoading' loaded", Patience), "skip did not end the story:\n" + app.Log);
        Assert.True(app.WaitForLine("scene 'ChapDetail' loaded", Patience), "the level card did not lead to the chapter card:\n" + app.Log);
        Thread.Sleep(2500);
        Click(CaseFileView.ContinueCentre);
        Assert.True(app.WaitForLine("scene 'MainGame' loaded", Patience), "the chapter card did not open level 1:\n" + app.Log);
        Thread.Sleep(1500);
        var level = X11.Grab(x.Display, x.Width, x.Height);
        Assert.True(level.DistinctColours(wx + box.X, wy, box.Width, box.Height) > 500, "level 1 shows nothing");
        Assert.DoesNotContain(app.Lines, l => l.Contains("cannot be played", StringComparison.Ordinal));
        Assert.False(app.HasExited);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
