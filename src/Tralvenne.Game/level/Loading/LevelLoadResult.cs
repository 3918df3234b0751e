using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level.Loading;

/// <summary>What loading a level file gave: its tree, or the problems that kept it from being built.</summary>
public sealed record LevelLoadResult(string Level, Node? Root, LevelAsset? Asset, IReadOnlyList<LevelProblem> Problems)
{
    public bool Ok => Problems.Count == 0;
}
