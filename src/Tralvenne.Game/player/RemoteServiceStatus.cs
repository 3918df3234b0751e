namespace Tralvenne.Game.Player;

/// <summary>Outcome of the remote-configuration service's readiness check.</summary>
public enum RemoteServiceStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
