using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>Found when each of two groups lies wholly in one of two boxes, one box per group; which box
/// holds which group does not matter.</summary>
public class Evidence_DragInToCategories : DragPlacementEvidence
{
    public List<DraggableObject?> m_ListDragObj1 = [];
    public List<DraggableObject?> m_ListDragObj2 = [];
    public RectTransform? m_Target1;
    public RectTransform? m_Target2;

    protected override IEnumerable<DraggableObject?> DragObjects => m_ListDragObj1.Concat(m_ListDragObj2);

    protected override bool PlaceDroppedObject(DraggableObject obj)
    {
        var p = obj.m_RectTransform.AnchoredPosition;
        if (m_Target1 is { } box1 && MyUtils.CheckPoinInsideRectTransform(p, box1)) obj.m_TargetRectTransform = box1;
        else if (m_Target2 is { } box2 && MyUtils.CheckPoinInsideRectTransform(p, box2)) obj.m_TargetRectTransform = box2;
        else
        {
            obj.m_TargetRectTransform = null;
            return false;
        }
        return true;
    }

    /// <summary>A box holds several objects, so each stays where it was let go, pulled wholly inside.</summary>
    protected override Vector2 SnapPoint(DraggableObject obj, RectTransform box)
    {
        var half = (box.SizeDelta - obj.m_RectTransform.SizeDelta) / 2;
        var centre = box.AnchoredPosition;
        return Vector2.Clamp(obj.m_RectTransform.AnchoredPosition, centre - Vector2.Max(half, Vector2.Zero), centre + Vector2.Max(half, Vector2.Zero));
    }

    /// <summary>Its group's box is known only once the other group has one, so any object not yet in a box
    /// is the one to ring.</summary>
    protected override bool IsInRightPlace(DraggableObject obj) => obj.m_TargetRectTransform is not null;

    public override void CheckFinish()
    {
        var group1 = Alive(m_ListDragObj1);
        var group2 = Alive(m_ListDragObj2);
        // The level check refuses an empty group; one that still slips through can never be solved.
        if (group1.Count == 0 || group2.Count == 0) return;
        var (consistent1, placed1, box1) = Inspect(group1);
        var (consistent2, placed2, box2) = Inspect(group2);
        if (box2 is not null && consistent1 && consistent2 && box1 != box2)
        {
            OnEvidenceFound();
            return;
        }
        if (placed1 + placed2 == group1.Count + group2.Count) RejectArrangement();
    }

    /// <summary>The group's box is its first object's; the group is consistent when all share it.</summary>
    private static (bool consistent, int placed, RectTransform? box) Inspect(List<DraggableObject> group)
    {
        var box = group[0].m_TargetRectTransform;
        if (box is null) return (false, 0, null);
        return (group.All(o => o.m_TargetRectTransform == box), group.Count(o => o.m_TargetRectTransform is not null), box);
    }

    private static List<DraggableObject> Alive(List<DraggableObject?> list) =>
        list.Where(o => o is not null && !o.IsDestroyed).ToList()!;
}
