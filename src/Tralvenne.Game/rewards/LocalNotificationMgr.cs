/*
 * Keeps the free-spin reminder up to date and drives delivery of due notifications on the desktop.
 * CheckNotificationGachaSpin builds a localized notification for a moment some minutes ahead and
 * hands it to the notification service under a fixed id. Separately, waking the singleton starts
 * CheckDue, which re-arms itself after each run. Both paths read GameClock.LocalNow, so due times
 * and checks share one clock.
 */
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.Desktop;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// The one local reminder: the free-spin notification 1001 on the game's channel, scheduled when unknown
/// and moved otherwise, so at most one exists. While the game runs, due notifications of the desktop
/// service are shown every few seconds.
/// </summary>
public sealed class LocalNotificationMgr : SingletonObject<LocalNotificationMgr>
{
    public const string ObjectName = "LocalNotificationMgr";
    public const int GachaNotificationId = 1001;
    public const double DueCheckSeconds = 5;

    public static readonly NotificationChannel Channel = new("tralvenne_game", "Tralvenne", "Notification Channel Tralvenne Game", 3);

    public static LocalNotificationMgr getInstance() => getInstance(ObjectName);

    public void RegisterChannel() => GameServices.LocalNotifications.RegisterChannel(Channel);

    public LocalNotification GetNotification(string title, string msg, int minuteNext) =>
        new(title, msg, GameClock.LocalNow().AddMinutes(minuteNext));

    public void CheckNotificationGachaSpin(int minutesNext)
    {
        var reminder = GetNotification(LanguageUtils.GetLocalizeString("noti_gacha_title", "Free spin"),
            LanguageUtils.GetLocalizeString("noti_gacha_1_msg", "Your free spin is ready!"), minutesNext);
        var service = GameServices.LocalNotifications;
        // The fixed id ties every call to the same reminder: any status other than Unknown leads
        // to Replace, so a later call moves the time instead of adding a second notification.
        if (service.GetStatus(GachaNotificationId) == NotificationStatus.Unknown) service.Schedule(reminder, Channel.Id, GachaNotificationId);
        else service.Replace(reminder, Channel.Id, GachaNotificationId);
    }

    protected override void OnSingletonAwake() => this.After(0, TimeBase.Real, CheckDue);

    private void CheckDue()
    {
        // Only the file-based desktop service is polled; with another service the timer keeps
        // running but does nothing.
        if (GameServices.LocalNotifications is FileLocalNotificationService desktop) desktop.DeliverDue(GameClock.LocalNow());
        this.After(DueCheckSeconds, TimeBase.Real, CheckDue);
    }
}
