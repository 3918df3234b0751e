namespace Tralvenne.Game.Services.Platform;

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A local notification's content and local fire time.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime);

/// <summary>Status of a notification id; <see cref="Unknown"/> (0) means none is known under it.</summary>
public enum NotificationStatus { Unknown = 0, Scheduled = 1, Delivered = 2, Unavailable = 3 }

/// <summary>The platform's local-notification service.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);
    NotificationStatus GetStatus(int id);
    void Schedule(LocalNotification notification, string channelId, int id);
    void Replace(LocalNotification notification, string channelId, int id);
}
