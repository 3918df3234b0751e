namespace Tralvenne.Game.Level.Drag;

/// <summary>How a dragged object may move: freely, along x only, or along y only.</summary>
public enum AxisTriggerType
{
    Distance = 0,
    Horizontal = 1,
    Vertical = 2,
}
