using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.World2D;

namespace Tralvenne.Game.Level.Drag;

/// <summary>A world sprite (with a box collider) that follows the pointer while pressed, keeping the offset
/// between the sprite and the point where it was grabbed.</summary>
public class DraggableSprite : Component, IMouseHandler
{
    public bool CAN_DRAG = true;
    private bool isDragging;
    private Vector2 m_DeltaPos;

    public bool IsDragging => isDragging;

    public void ResetData()
    {
        CAN_DRAG = true;
        isDragging = false;
    }

    public void OnMouseDown()
    {
        isDragging = true;
        m_DeltaPos = Transform.Position - PointerInWorld();
    }

    public void OnMouseDrag() => UpdatePosition();

    public void OnMouseUp() => isDragging = false;

    public void UpdatePosition()
    {
        if (!CAN_DRAG || !isDragging) return;
        Transform.Position = PointerInWorld() + m_DeltaPos;
        KeepInsideFrame();
    }

    /// <summary>Keeps the whole sprite inside the interface frame it lies in (its picture), so it can always
    /// be grabbed again wherever it is let go.</summary>
    private void KeepInsideFrame()
    {
        if (Node.Parent?.Rect is not { } frame) return;
        var half = (GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero) * Vector2.Abs(Transform.LocalScale) / 2;
        Transform.LocalPosition = Vector2.Clamp(Transform.LocalPosition, half, Vector2.Max(half, frame.Size - half));
    }

    private Vector2 PointerInWorld()
    {
        var design = World.Input.Position;
        // Inside a canvas the sprite's world space is design space; elsewhere it is seen through the camera.
        if (Node.GetComponentInParent<Tralvenne.Engine.UI.Canvas>() is not null) return design;
        return Camera2D.Main(World)?.ScreenToWorldPoint(design) ?? design;
    }
}
