namespace Tralvenne.Desktop;

/// <summary>The one place that chooses what the program runs.</summary>
public static class Entries
{
    /// <summary>The game: until the home and chapter screens exist, the levels are played in order from
    /// the player's current one (or the one chosen with --level).</summary>
    public static IGameEntry Game(DesktopOptions options) =>
        new MainGameEntry(options.Level);

    public static IGameEntry Showcase() => new ShowcaseEntry();

    public static IGameEntry For(DesktopOptions options) =>
        options.Gallery is { } name ? new GalleryEntry(name)
        : options.Showcase ? Showcase()
        : Game(options);
}
