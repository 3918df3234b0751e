using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>A start right after the previous copy was killed gets its window, and a second copy on the
/// same data folder is turned away with a message instead of sharing the player's files.</summary>
public sealed class RestartTests
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tralvenne-restart-" + Guid.NewGuid().ToString("N")[..10]);

    [Fact]
    public void The_display_check_holds_the_display_until_the_window_has_connected()
    {
        // A display with no clients left resets itself, as it does right after a kill; each round ends so.
        using var x = XvfbServer.Start(320, 240);
        int refused = 0;
        for (int round = 0; round < 100; round++)
            using (DisplayCheck.EnsureAvailable(x.Display))
            {
                // Where the window connects: with the check's connection closed first, the display could be
                // resetting here and refuse it.
                var window = X11.XOpenDisplay(x.Display);
                if (window == 0) refused++;
                else X11.XCloseDisplay(window);
            }
        Assert.Equal(0, refused);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_stops_with_a_message_and_touches_nothing()
    {
        Directory.CreateDirectory(_dataDir);
        using var first = DataFolderLock.Acquire(_dataDir);
        using var second = new DesktopProcess(":0", _dataDir);
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second copy kept running");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains(second.Lines, l => l.Contains($"the data folder '{_dataDir}' is in use by another running copy of the game"));
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(_dataDir).Select(Path.GetFileName));
    }
}
