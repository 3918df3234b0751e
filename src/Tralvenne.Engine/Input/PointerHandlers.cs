namespace Tralvenne.Engine.Input;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>
/// Mouse messages for world sprites with a box collider: down on the collider under the pointer, drag every
/// frame while the press lasts, up when it ends, enter and exit while hovering. Implement the ones needed.
/// </summary>
public interface IMouseHandler
{
    void OnMouseDown() { }
    void OnMouseDrag() { }
    void OnMouseUp() { }
    void OnMouseEnter() { }
    void OnMouseExit() { }
}

/// <summary>A component that can be hit by the pointer.</summary>
public interface IRaycastTarget
{
    /// <summary>True when a design-space point hits it.</summary>
    bool HitTest(System.Numerics.Vector2 designPoint);
}
