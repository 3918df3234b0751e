using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Data.Api;
using Tralvenne.Game.Services.Desktop;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services;

/// <summary>
/// The platform services of the running world. Each defaults to its desktop implementation, made on first
/// use over the world's data folder and <see cref="ServiceSettings.Current"/>; hosts and tests may set others.
/// </summary>
public static class GameServices
{
    private sealed class Table
    {
        public IHttpService? Http;
        public IAdService? Ads;
        public IAnalyticsService? Analytics;
        public IPushService? Push;
        public ILocalNotificationService? LocalNotifications;
        public IShareService? Share;
        public INativeToast? Toast;
        public IScreenReader? ScreenReader;
        public Func<ICatalogueStore>? CatalogueFactory;
    }

    private static Table Current => WorldState.Get(() => new Table());

    private static string DataPath => World.Current.Platform.PersistentDataPath;

    public static IHttpService Http
    {
        get => Current.Http ??= new HttpClientService(ServiceSettings.Current.MaxReplyBytes);
        set => Current.Http = value;
    }

    public static IAdService Ads
    {
        get => Current.Ads ??= new HouseAdService(ServiceSettings.Current);
        set => Current.Ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => Current.Analytics ??= new JsonLinesAnalytics(Path.Combine(DataPath, JsonLinesAnalytics.FolderName));
        set => Current.Analytics = value;
    }

    public static IPushService Push
    {
        get => Current.Push ??= new LocalPushService(DataPath);
        set => Current.Push = value;
    }

    public static ILocalNotificationService LocalNotifications
    {
        get => Current.LocalNotifications ??= new FileLocalNotificationService(DataPath, ServiceSettings.Current.NotifierCommand);
        set => Current.LocalNotifications = value;
    }

    public static IShareService Share
    {
        get => Current.Share ??= new ClipboardShareService();
        set => Current.Share = value;
    }

    public static INativeToast Toast
    {
        get => Current.Toast ??= new DesktopToast();
        set => Current.Toast = value;
    }

    /// <summary>The screen read-back; null until a host with a window sets one.</summary>
    public static IScreenReader? ScreenReader
    {
        get => Current.ScreenReader;
        set => Current.ScreenReader = value;
    }

    /// <summary>Makes the local catalogue the content update writes to.</summary>
    public static Func<ICatalogueStore> CatalogueFactory
    {
        get => Current.CatalogueFactory ?? (() => new DbCatalogueStore());
        set => Current.CatalogueFactory = value;
    }

    internal static ICatalogueStore CreateCatalogue() => CatalogueFactory();
}
