namespace Tralvenne.Game.Player;

/// <summary>State of the last fetch of remote values.</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
