namespace Tralvenne.Desktop;

/// <summary>The one place that chooses what the program runs.</summary>
public static class Entries
{
    /// <summary>The game from its splash; with a level given, that level at once, and the levels after it in order.</summary>
    public static IGameEntry Game(DesktopOptions options) =>
        options.Level is { } lv ? new MainGameEntry(lv) : new FlowEntry();

    public static IGameEntry Showcase() => new ShowcaseEntry();

    public static IGameEntry For(DesktopOptions options) =>
        options.Gallery is { } name ? new GalleryEntry(name)
        : options.Showcase ? Showcase()
        : Game(options);
}
