/*
 * Checks that posting a key on the default notification center calls the observer's method of the
 * same name. Each test starts a TestGame, puts Listener components on nodes, registers them,
 * posts, and then reads what the listeners recorded.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Tests.Common;

public class NotificationCenterTests
{
    private sealed class Listener : Component
    {
        public List<Notification> Received { get; } = [];
        public int Plain { get; private set; }

        /// <summary>
        /// These method names have to equal the notification keys, because no other link ties the
        /// handlers to the keys.
        /// </summary>
        public void OnCurrencyChange(Notification n) => Received.Add(n);
        public void OnShopClose() => Plain++;
    }

    [Fact]
    public void Posting_calls_the_handler_named_like_the_key_once_per_observer()
    {
        var g = new TestGame();
        var listener = g.World.CreateNode("l").AddComponent<Listener>();
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(listener, NotificationKey.OnCurrencyChange);
        // Registers the same pair again on purpose: one post must still give one call, which
        // Assert.Single checks below.
        center.AddObserver(listener, NotificationKey.OnCurrencyChange);
        center.AddObserver(listener, "OnShopClose");

        center.PostNotification(this, NotificationKey.OnCurrencyChange);
        center.PostNotification(null, NotificationKey.OnShopClose);
        center.PostNotification(null, NotificationKey.OnMissionStart); // nobody registered

        var n = Assert.Single(listener.Received);
        Assert.Same(this, n.Sender);
        Assert.Equal("OnCurrencyChange", n.Key);
        Assert.Equal(1, listener.Plain);
    }

    [Fact]
    public void Removed_and_destroyed_observers_are_not_called()
    {
        var g = new TestGame();
        var gone = g.World.CreateNode("gone").AddComponent<Listener>();
        var removed = g.World.CreateNode("removed").AddComponent<Listener>();
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(gone, NotificationKey.OnCurrencyChange);
        center.AddObserver(removed, NotificationKey.OnCurrencyChange);
        center.RemoveObserver(removed, NotificationKey.OnCurrencyChange);
        gone.Node.Destroy();
        // A frame runs between Destroy and the post, so the test covers destruction that has had a
        // frame to take effect.
        g.Host.Frame();

        center.PostNotification(null, NotificationKey.OnCurrencyChange);
        Assert.Empty(gone.Received);
        Assert.Empty(removed.Received);
        // The count must be zero, so the destroyed listener's registration is gone and not merely
        // skipped.
        Assert.Equal(0, center.ObserverCount("OnCurrencyChange"));
    }
}
