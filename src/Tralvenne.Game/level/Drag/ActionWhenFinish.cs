namespace Tralvenne.Game.Level.Drag;

/// <summary>What becomes of the dragged object once its evidence is found.</summary>
public enum ActionWhenFinish
{
    None = 0,
    MoveBack = 1,
    Hide = 2,
}
