namespace Tralvenne.Game.Level.Loading;

/// <summary>One problem of a level file: the level, the element and what is wrong.</summary>
public sealed record LevelProblem(string Level, string Element, string Message)
{
    public override string ToString() => $"{Level}: {Element}: {Message}";
}
