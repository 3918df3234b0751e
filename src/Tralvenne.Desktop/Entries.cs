namespace Tralvenne.Desktop;

/// <summary>The one place that chooses what the program runs.</summary>
public static class Entries
{
    /// <summary>The game: until the home and chapter screens exist, the levels are played in order from
    /// the chosen one (chapter 1 level 1 by default).</summary>
    public static IGameEntry Game(DesktopOptions options) =>
        new LevelPlayEntry(options.Level?.chapter ?? 1, options.Level?.level ?? 1);

    public static IGameEntry Showcase() => new ShowcaseEntry();

    public static IGameEntry For(DesktopOptions options) =>
        options.Gallery is { } name ? new GalleryEntry(name)
        : options.Showcase ? Showcase()
        : Game(options);
}
