/*
 * Provides the recorder and the box builder that the pointer tests share. Boxes creates interface
 * nodes and hands its journal to their recorders, so events on different nodes land in one list in
 * the order they occur, and a test can compare that list or filter it by node name or event.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Input;

/// <summary>Writes "node:event" into a shared journal for every pointer event it receives.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IMouseHandler
{
    /// <summary>
    /// Set it to a common list when creating the recorder; otherwise the entries stay in its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    private void Note(string e) => Journal.Add($"{Node.Name}:{e}");

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("end");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    /// <summary>
    /// The "mouse" prefix keeps collider messages apart from interface events, so "box:mouse down"
    /// never matches "box:down".
    /// </summary>
    public void OnMouseDown() => Note("mouse down");
    public void OnMouseDrag() => Note("mouse drag");
    public void OnMouseUp() => Note("mouse up");
    public void OnMouseEnter() => Note("mouse enter");
    public void OnMouseExit() => Note("mouse exit");
}

/// <summary>Interface boxes placed by their top-left corner in design units, each with an image and a recorder.</summary>
public sealed class Boxes(List<string> journal)
{
    public List<string> Journal { get; } = journal;

    public Node Box(Node parent, string name, float x, float y, float w, float h, bool record = true)
    {
        var node = new Node(name, parent, rect: true);
        var r = node.Rect!;
        // Zero anchors and pivot measure x and y from the parent's top-left corner to the box's
        // own.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        node.AddComponent<Image>();
        // Without a recorder the image can still be hit, but a component added by the test, such
        // as a Button, handles the events alone.
        if (record) node.AddComponent(new PointerRecorder { Journal = Journal });
        return node;
    }
}
