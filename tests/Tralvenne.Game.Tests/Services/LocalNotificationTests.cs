/*
 * Checks the local notification service that keeps its record in a file, both through the manager
 * and directly. The first test schedules through LocalNotificationMgr, then builds new services
 * over the same folder, so what they report must have come from disk. The second plants unreadable
 * records in that folder and looks at what remains. Both use the persistent data folder of the
 * TestGame held in _game.
 */
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.Desktop;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Tests.Services;

public sealed class LocalNotificationTests
{
    private readonly TestGame _game = new();

    [Fact]
    public void The_free_spin_reminder_is_moved_not_duplicated_and_survives_a_restart()
    {
        var folder = _game.World.Platform.PersistentDataPath;
        // The service must be assigned before the manager is used, so that its calls reach this
        // folder.
        GameServices.LocalNotifications = new FileLocalNotificationService(folder, "");
        var mgr = LocalNotificationMgr.getInstance();
        mgr.RegisterChannel();
        mgr.CheckNotificationGachaSpin(480);
        var first = new FileLocalNotificationService(folder, "").Current.notifications.Single();
        // The pause keeps the clock moving between the two schedules.
        Thread.Sleep(10);
        mgr.CheckNotificationGachaSpin(60);

        var reloaded = new FileLocalNotificationService(folder, "");
        var only = reloaded.Current.notifications.Single();
        Assert.Equal((1001, "tralvenne_game", NotificationStatus.Scheduled), (only.id, only.channel, only.status));
        // 480 is replaced by 60, so the surviving entry must fire earlier than the first one did.
        Assert.True(only.fire_time < first.fire_time);
        // The argument counts minutes; the lower bound of 59 allows for time spent since
        // scheduling.
        Assert.InRange((only.fire_time - DateTime.Now).TotalMinutes, 59, 60.1);
        Assert.Equal("tralvenne_game", reloaded.Current.channels.Single().Id);

        Assert.Single(reloaded.DeliverDue(DateTime.Now.AddMinutes(61)));
        // A delivered entry must not come due again, even at a later time.
        Assert.Empty(reloaded.DeliverDue(DateTime.Now.AddMinutes(62)));
        Assert.Equal(NotificationStatus.Delivered, reloaded.GetStatus(1001));
    }

    [Fact]
    public void Each_broken_record_is_kept_aside_by_name_and_a_new_one_starts()
    {
        var folder = _game.World.Platform.PersistentDataPath;
        string[] broken = ["{ not json", "{ broken again"];
        foreach (var text in broken)
        {
            File.WriteAllText(Path.Combine(folder, FileLocalNotificationService.FileName), text);
            var service = new FileLocalNotificationService(folder, "");
            Assert.Equal(NotificationStatus.Unknown, service.GetStatus(1001));
        }
        // Sorting by file name has to give the order of creation, or the comparison with broken
        // would fail.
        var kept = Directory.GetFiles(folder, FileLocalNotificationService.FileName + ".broken-*").Order().Select(File.ReadAllText);
        Assert.Equal(broken, kept);
        Assert.True(_game.Logged(Engine.Core.LogLevel.Error, FileLocalNotificationService.FileName));
    }
}
