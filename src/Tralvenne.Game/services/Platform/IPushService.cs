namespace Tralvenne.Game.Services.Platform;

/// <summary>A change of the device's push subscription: its user id and whether it is subscribed.</summary>
public sealed record PushSubscriptionChange(string UserId, bool Subscribed);

/// <summary>The push-notification service: start, subscription events, tags on the device's record.</summary>
public interface IPushService
{
    void Start(string appId, bool showInForeground, Action<PushSubscriptionChange> onSubscriptionChanged);
    void SetTag(string tag, string value);
    void SetTags(IReadOnlyDictionary<string, string> tags);
}
