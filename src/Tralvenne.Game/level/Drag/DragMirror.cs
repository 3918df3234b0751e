using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Drag;

/// <summary>
/// Shows a picture's drag objects on the other picture too, so an object never reads as a difference. The
/// copies lie in a frame the size of the source frame, so they copy the local placement as it is; each
/// frame they follow their source's place, size, visibility and order.
/// </summary>
public class DragMirror : Component
{
    public List<(Node Source, Node Copy)> m_Pairs = [];

    protected override void LateUpdate()
    {
        foreach (var (source, copy) in m_Pairs)
        {
            if (!Node.IsAlive(source) || !Node.IsAlive(copy)) continue;
            bool shown = source.ActiveInHierarchy;
            if (copy.ActiveSelf != shown) copy.SetActive(shown);
            if (!shown) continue;
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            if (copy.SiblingIndex != source.SiblingIndex) copy.SetSiblingIndex(source.SiblingIndex);
            if (source.GetComponent<Graphic>() is { } from && copy.GetComponent<Graphic>() is { } to) to.Color = from.Color;
        }
    }
}

/// <summary>The copy of a drag object on the other picture: grabbing it drags the source, which the copy
/// then follows. The source measures the grab against its own place, so it moves as the pointer does.</summary>
public class DragForwarder : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IMouseHandler
{
    public Node m_Source = null!;

    public void OnPointerDown(PointerEventData e) => Send<IPointerDownHandler>(h => h.OnPointerDown(e));
    public void OnPointerClick(PointerEventData e) => Send<IPointerClickHandler>(h => h.OnPointerClick(e));
    public void OnBeginDrag(PointerEventData e) => Send<IBeginDragHandler>(h => h.OnBeginDrag(e));
    public void OnDrag(PointerEventData e) => Send<IDragHandler>(h => h.OnDrag(e));
    public void OnEndDrag(PointerEventData e) => Send<IEndDragHandler>(h => h.OnEndDrag(e));
    public void OnMouseDown() => Send<IMouseHandler>(h => h.OnMouseDown());
    public void OnMouseDrag() => Send<IMouseHandler>(h => h.OnMouseDrag());
    public void OnMouseUp() => Send<IMouseHandler>(h => h.OnMouseUp());

    private void Send<T>(Action<T> call) where T : class
    {
        if (!Node.IsAlive(m_Source)) return;
        foreach (var c in m_Source.Components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) call(h);
    }
}
