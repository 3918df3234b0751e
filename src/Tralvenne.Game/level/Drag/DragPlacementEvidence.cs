using System.Numerics;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Evidence;

namespace Tralvenne.Game.Level.Drag;

/// <summary>
/// Common ground of the evidences solved by dropping several objects into places: each drop records the
/// place an object lies in, a complete wrong arrangement signals a wrong answer and sends every object
/// back half a second later, and the self-solving path carries each object to its right place.
/// </summary>
public abstract class DragPlacementEvidence : EvidenceController
{
    public float m_Time = 2f;

    /// <summary>Every object the player places, in list order.</summary>
    protected abstract IEnumerable<DraggableObject?> DragObjects { get; }

    /// <summary>Decides the place of a dropped object (its target) and whether to check the arrangement.</summary>
    protected abstract bool PlaceDroppedObject(DraggableObject obj);

    /// <summary>Checks the arrangement after a drop into a place.</summary>
    public abstract void CheckFinish();

    protected override void Awake() => SetupEvidence();

    public override void SetupEvidence()
    {
        base.SetupEvidence();
        foreach (var obj in Present()) obj.m_OnDragEnd = OnDragEnd;
    }

    public void OnDragEnd(DraggableObject obj)
    {
        if (m_IsFound) return;
        if (!PlaceDroppedObject(obj)) return;
        obj.SnapTo(SnapPoint(obj, obj.m_TargetRectTransform!));
        CheckFinish();
    }

    /// <summary>Where an object settles in the place it was dropped into: its centre.</summary>
    protected virtual Vector2 SnapPoint(DraggableObject obj, RectTransform place) => place.AnchoredPosition;

    /// <summary>A hint rings the objects still to be put in their place, where they lie now.</summary>
    public override void ShowHint(bool isShow)
    {
        if (isShow) m_HintAreas = Present().Where(o => !IsInRightPlace(o)).Select(o => o.m_RectTransform).ToList();
        base.ShowHint(isShow);
    }

    /// <summary>Where the objects not yet in their place belong, each place once even where several objects
    /// share it (what a review of a lost level rings).</summary>
    public IEnumerable<RectTransform> PlacesStillToFill() =>
        Present().Where(o => !IsInRightPlace(o)).Select(o => o.m_HintTarget).OfType<RectTransform>()
            .DistinctBy(r => (r.Node.Parent, r.AnchoredPosition, r.SizeDelta));

    /// <summary>Whether the object lies where the solution wants it.</summary>
    protected abstract bool IsInRightPlace(DraggableObject obj);

    public override void ResetData()
    {
        base.ResetData();
        foreach (var obj in Present())
        {
            obj.m_TargetRectTransform = null;
            obj.CAN_DRAG = true;
            obj.MoveBack(0);
        }
    }

    public void ResetLevel()
    {
        foreach (var obj in Present())
        {
            obj.m_TargetRectTransform = null;
            obj.ForceMoveBack();
        }
    }

    public override void DoResolve()
    {
        foreach (var obj in Present()) obj.MoveToHintTarget();
        this.After(1, TimeBase.Real, () => OnEvidenceFound());
    }

    /// <summary>The wrong-answer signal, then every object back to its start.</summary>
    protected void RejectArrangement()
    {
        InLevelScene.Current?.OnSelectAnswerFalse();
        // A correct arrangement made in the half second before the return must stay where it is.
        this.After(0.5, TimeBase.Real, () => { if (!m_IsFound) ResetLevel(); });
    }

    protected IEnumerable<DraggableObject> Present() => DragObjects.Where(o => o is not null && !o.IsDestroyed)!;
}
