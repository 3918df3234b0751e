namespace Tralvenne.Desktop;

/// <summary>The one place that chooses what the program runs.</summary>
public static class Entries
{
    /// <summary>The game's own entry. Until the game's scenes exist the program opens the showcase;
    /// replace this with the game's entry once it registers its scenes.</summary>
    public static IGameEntry Game() => new ShowcaseEntry();

    public static IGameEntry Showcase() => new ShowcaseEntry();
}
