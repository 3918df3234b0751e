namespace Tralvenne.Game.Player;

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailure
{
    None = 0,
    Throttled = 1,
    Error = 2,
}
