using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>Found when every object lies in its own right place (its hint target). Places may overlap: a
/// drop in several takes the one listed last.</summary>
public class Evidence_DragIntoRightPosition : DragPlacementEvidence
{
    public List<DraggableObject?> m_ListDragObj = [];
    public List<RectTransform?> m_ListTarget = [];

    /// <summary>Per place (same order), a larger area that takes drops into it, or null for the place itself:
    /// a drop near the place, on what it belongs to, still lands there.</summary>
    public List<RectTransform?> m_ListDropArea = [];

    protected override IEnumerable<DraggableObject?> DragObjects => m_ListDragObj;

    protected override bool PlaceDroppedObject(DraggableObject obj)
    {
        obj.m_TargetRectTransform = null;
        for (int i = 0; i < m_ListTarget.Count; i++)
        {
            if (m_ListTarget[i] is not { } place) continue;
            var area = (i < m_ListDropArea.Count ? m_ListDropArea[i] : null) ?? place;
            if (MyUtils.CheckPoinInsideRectTransform(obj.m_RectTransform.AnchoredPosition, area))
                obj.m_TargetRectTransform = place;
        }
        return obj.m_TargetRectTransform is not null;
    }

    protected override bool IsInRightPlace(DraggableObject obj) => obj.m_TargetRectTransform == obj.m_HintTarget;

    public override void CheckFinish()
    {
        var objects = Present().ToList();
        // An object without a right place counts as right while it lies nowhere.
        int right = objects.Count(o => o.m_TargetRectTransform == o.m_HintTarget);
        int placed = objects.Count(o => o.m_TargetRectTransform is not null);
        if (right == objects.Count) OnEvidenceFound();
        else if (placed == objects.Count) RejectArrangement();
    }
}
