using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Tweening;

namespace Tralvenne.Engine.Showcase;

/// <summary>
/// Follows the pointer while dragged. The point that was grabbed stays under the pointer, so the item does
/// not jump to centre itself on it when the drag begins; it lifts a little while held.
/// </summary>
public sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _grabOffset;

    public bool IsDragging { get; private set; }

    public void OnBeginDrag(PointerEventData e)
    {
        IsDragging = true;
        _grabOffset = Transform.Position - e.PressPosition;
        Node.SetAsLastSibling();
        Transform.ScaleTo(1.08f, 0.1).SetUpdate(true);
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnEndDrag(PointerEventData e)
    {
        IsDragging = false;
        Follow(e.Position);
        Transform.ScaleTo(1f, 0.15).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Follow(Vector2 pointer)
    {
        var design = World.DesignSize;
        var p = pointer + _grabOffset;
        Transform.Position = new Vector2(Math.Clamp(p.X, 0, design.X), Math.Clamp(p.Y, 0, design.Y));
    }
}
