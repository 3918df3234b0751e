namespace Tralvenne.Game.Player;

/// <summary>What the service knows about its last fetch; times are UTC.</summary>
public sealed record RemoteFetchInfo(
    RemoteFetchStatus LastFetchStatus,
    RemoteFetchFailure LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    public static readonly RemoteFetchInfo None =
        new(RemoteFetchStatus.Pending, RemoteFetchFailure.None, DateTime.MinValue, DateTime.MinValue);
}
