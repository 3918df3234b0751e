using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Tweening;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>
/// An interface element the player drags. It follows the pointer (optionally along one axis), can play a
/// skeletal action during which it cannot be dragged, returns to where it started, and may carry an
/// authored target: a stand-alone object dropped there is a decoy that signals a wrong answer.
/// </summary>
public class DraggableObject : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private sealed class DragSlot { public Node? Item; }

    /// <summary>The object being dragged now in this world, or null.</summary>
    public static Node? itemBeingDragged
    {
        get => WorldState.Get(() => new DragSlot()).Item;
        set => WorldState.Get(() => new DragSlot()).Item = value;
    }

    public float m_TimeAction = 2f;
    public bool CAN_DRAG = true;
    public bool IS_DRAGGING;
    public bool RELEASE_TO_COMEBACK;
    public bool MOVEBACK_WHEN_END_ACTION = true;
    public bool MOVEBACK_WHEN_END_ACTION_FAKE = true;
    public bool IS_EVIDENCE;
    /// <summary>Where the object rests, in its parent's space, so a return lands on the same picture point
    /// however the picture is zoomed or panned.</summary>
    public Vector2 startPosition;
    public Vector2 deltaPosition;
    public Action<DraggableObject>? m_OnDrag;
    public Action<DraggableObject>? m_OnDragEnd;
    private bool changePosition;
    public AxisTriggerType m_Axis = AxisTriggerType.Distance;
    public RectTransform m_RectTransform = null!;
    public SkeletonWidget? m_Anim;
    public string anim_idle = "idle";
    public string anim_action_start = "action_start";
    public string anim_action_loop = "action_loop";
    public string anim_action_end = "action_end";
    public RectTransform? m_TargetRectTransform;
    public RectTransform? m_FirstTargetRectTransform;
    public RectTransform? m_HintTarget;
    public Node? m_ObjShowWhenTrigger;

    /// <summary>True once the object has been dragged at least once.</summary>
    public bool HasBeenDragged => changePosition;

    protected override void OnCreated() => m_RectTransform = Node.Rect!;

    /// <summary>Takes a tap that never became a drag, so it does not fall through to the picture below and
    /// count as a miss.</summary>
    public void OnPointerClick(PointerEventData e) { }

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
        if (Node.IsAlive(m_HintTarget?.Node)) m_HintTarget!.Node.SetActive(false);
        m_FirstTargetRectTransform = m_TargetRectTransform;
    }

    /// <summary>A press stops a return still under way, which would pull the object from under the pointer.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (CAN_DRAG) Tweens.Kill(Node);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CAN_DRAG) return;
        IS_DRAGGING = true;
        itemBeingDragged = Node;
        if (!changePosition) startPosition = Transform.LocalPosition;
        Tweens.Kill(Node);
        // Above everything else on its picture while it moves, so it never slides under a mark or another object.
        Node.SetAsLastSibling();
        // The grab is measured from the press, not from where the drag threshold was crossed, so the
        // point that was pressed stays under the pointer from the first step on.
        deltaPosition = Transform.Position - e.PressPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!CAN_DRAG || !IS_DRAGGING) return;
        var target = e.Position + deltaPosition;
        var current = Transform.Position;
        if (m_Axis == AxisTriggerType.Horizontal) target.Y = current.Y;
        else if (m_Axis == AxisTriggerType.Vertical) target.X = current.X;
        Transform.Position = target;
        KeepInsideFrame();
        changePosition = true;
        m_OnDrag?.Invoke(this);
        // When the step's callback already ended the drag (its evidence fired), the authored target must
        // not start a second action that would make a solved object draggable again.
        if (IS_DRAGGING) CheckAuthoredTarget();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!CAN_DRAG || !IS_DRAGGING) return;
        IS_DRAGGING = false;
        itemBeingDragged = null;
        m_OnDragEnd?.Invoke(this);
    }

    /// <summary>
    /// Keeps the whole object inside its frame (the picture it lies on): let go anywhere, it stays where it
    /// can be grabbed again, never off the screen, under the top bar or over the other picture.
    /// </summary>
    public void KeepInsideFrame()
    {
        if (Node.Parent?.Rect is not { } frame) return;
        var half = m_RectTransform.SizeDelta / 2;
        var max = Vector2.Max(half, frame.Size - half);
        m_RectTransform.AnchoredPosition = Vector2.Clamp(m_RectTransform.AnchoredPosition, half, max);
    }

    /// <summary>Settles into a place it was let go over, with a sound and a small bounce, so every placed
    /// object is acknowledged at once, right or wrong.</summary>
    public void SnapTo(Vector2 anchored)
    {
        Tweens.Kill(Node);
        m_RectTransform.AnchoredMoveTo(anchored, SnapSeconds);
        Tweens.Sequence()
            .Append(Transform.ScaleTo(1.2f, SnapSeconds))
            .Append(Transform.ScaleTo(1f, SnapSeconds))
            .SetTarget(Transform);
        LevelServices.Current.PlaySound(LevelSound.TapToObject);
    }

    public const float SnapSeconds = 0.12f;

    public void DoIdle()
    {
        if (m_Anim is { } anim && anim.HasAnimation(anim_idle)) anim.AnimationState.SetAnimation(0, anim_idle, true);
    }

    /// <summary>Plays the action; the object cannot be dragged until it ends, and never again when
    /// <paramref name="isEnd"/> (its evidence is solved).</summary>
    public void DoAction(bool isEnd)
    {
        PlayActionAnimations();
        CAN_DRAG = false;
        IS_DRAGGING = false;
        if (itemBeingDragged == Node) itemBeingDragged = null;
        this.After(m_TimeAction, TimeBase.Real, () =>
        {
            if (!isEnd) CAN_DRAG = true;
            if (MOVEBACK_WHEN_END_ACTION) MoveBack(0.5f);
            if (Node.IsAlive(m_ObjShowWhenTrigger)) m_ObjShowWhenTrigger!.SetActive(false);
        });
    }

    public void MoveBack(float time)
    {
        if (!changePosition) return;
        DoIdle();
        if (time <= 0)
        {
            Tweens.Kill(Node);
            Transform.LocalPosition = startPosition;
        }
        else Transform.LocalMoveTo(startPosition, time);
    }

    public void ForceMoveBack() => Transform.LocalMoveTo(startPosition, 0.5);

    public void MoveToHintTarget()
    {
        if (m_HintTarget is { } hint) Transform.MoveTo(hint.Position, 0.5);
    }

    private void PlayActionAnimations()
    {
        if (m_Anim is not { } anim) return;
        if (MyUtils.CheckExistAnim(anim, anim_action_start)) anim.AnimationState.SetAnimation(0, anim_action_start, false);
        if (MyUtils.CheckExistAnim(anim, anim_action_loop)) anim.AnimationState.AddAnimation(0, anim_action_loop, true, 0);
        this.After(Math.Max(0, m_TimeAction - 0.5f), TimeBase.Real, () =>
        {
            if (MyUtils.CheckExistAnim(anim, anim_action_end))
                anim.AnimationState.SetAnimation(0, anim_action_end, false);
        });
    }

    private void CheckAuthoredTarget()
    {
        if (m_FirstTargetRectTransform is not { } target) return;
        if (!MyUtils.CheckPoinInsideRectTransform(m_RectTransform.AnchoredPosition, target)) return;
        if (Node.IsAlive(m_ObjShowWhenTrigger)) m_ObjShowWhenTrigger!.SetActive(true);
        DoAction(false);
        m_RectTransform.AnchoredMoveTo(target.AnchoredPosition, 0.5);
        if (!IS_EVIDENCE) CallFuncDelay.CallFunc(0.25, TimeBase.Real, () => InLevelScene.Current?.OnSelectAnswerFalse());
    }
}
