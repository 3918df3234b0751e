namespace Tralvenne.Game.Level.Evidence;

/// <summary>Whether a crossing detector fires when the pointer comes in or when it goes out.</summary>
public enum DragTriggerType
{
    Inside = 0,
    OutSide = 1,
}
