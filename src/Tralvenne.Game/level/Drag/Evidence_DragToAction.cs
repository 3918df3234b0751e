/*
 * Watches one draggable object and runs an action once its position meets a trigger area's
 * condition. SetupEvidence hooks the object's callbacks, so OnDragObject tests the real trigger on
 * each drag report and then the decoys. A hit on the trigger goes through OnTriggerAction to
 * StartAction, whose timer calls OnEvidenceFound after m_Time seconds of game time; only then is
 * m_IsFound set. A decoy hit runs PlayDecoy and leaves the evidence unfound. Display and hide
 * delays run on real time, apart from the game-time find.
 */
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Evidence;

namespace Tralvenne.Game.Level.Drag;

/// <summary>
/// Found when one object is dragged into (or out of) a trigger area, which plays the action. Decoy areas
/// play the object's action instead; a decoy with a figure also plays the figure and signals a wrong answer.
/// </summary>
public class Evidence_DragToAction : EvidenceController
{
    public DragTriggerType m_TriggerType = DragTriggerType.Inside;
    public AxisTriggerType m_Axis = AxisTriggerType.Distance;
    public float m_DistanceTrigger = 100f;
    public bool RELEASE_TO_COMEBACK;
    public ActionWhenFinish m_ActionWhenFinish = ActionWhenFinish.None;
    public bool LOOP_BEFORE = true;
    public bool LOOP_AFTER = true;
    public Node? m_Display;
    public FrameAnimator? m_Anim;
    public float m_Time = 2f;
    public float m_DelayDisplay;
    public float m_DelayHideDragObject;
    public DraggableObject? m_DragObject;
    public RectTransform? m_TriggerDragRect;
    public List<RectTransform?> m_ListTriggerDragFakeAction = [];
    /// <summary>
    /// Matched by index to m_ListTriggerDragFakeAction and may be shorter: with three decoys and
    /// one figure, decoys 1 and 2 have none.
    /// </summary>
    public List<GameCharacterController?> m_ListCharacterFakeAction = [];
    /// <summary>The figure the action happens to: it turns to its after state when the trigger fires.</summary>
    public GameCharacterController? m_Character;
    public SkeletonWidget? m_SkeletalAnim;
    public List<MoveToTarget?> m_ListMoveToTargetObject = [];

    protected override void Awake() => SetupEvidence();

    public override void SetupEvidence()
    {
        base.SetupEvidence();
        m_DragObject ??= Node.GetComponentInChildren<DraggableObject>(includeInactive: true);
        if (m_DragObject is not { } obj) return;
        obj.Node.SetActive(true);
        obj.CAN_DRAG = true;
        obj.m_OnDragEnd = OnDragEnd;
        obj.m_OnDrag = OnDragObject;
        obj.IS_EVIDENCE = true;
    }

    public override void ResetData()
    {
        m_IsFound = false;
        m_CanSelect = false;
        SetActive(m_Display, false);
        if (m_Anim is { } anim)
        {
            anim.Enabled = true;
            if (anim.HasState("idle")) anim.Play("idle");
        }
        if (m_SkeletalAnim is { } skel)
        {
            skel.Reinitialize();
            if (skel.HasAnimation("before")) skel.AnimationState.SetAnimation(0, "before", LOOP_BEFORE);
        }
        if (m_Character is { IsDestroyed: false } figure) figure.AnimBefore();
        // Zero alpha makes the area's image invisible while its rectangle still serves the
        // position test.
        if (m_TriggerDragRect?.Node.GetComponent<Image>() is { } area) area.Color = Engine.Mathematics.Color.White with { A = 0 };
        if (m_DragObject is { } obj)
        {
            // Undoes the drag lock set by OnTriggerAction.
            obj.CAN_DRAG = true;
            obj.MoveBack(0);
        }
    }

    public void OnDragObject(DraggableObject obj)
    {
        if (m_IsFound || !obj.IS_DRAGGING) return;
        // The real trigger is tested first, so it wins where it overlaps a decoy.
        if (m_TriggerDragRect is { } trigger && Fires(obj, trigger))
        {
            OnTriggerAction();
            return;
        }
        // The first decoy in list order that fires takes the drag report; later ones are not
        // tested.
        for (int i = 0; i < m_ListTriggerDragFakeAction.Count; i++)
        {
            if (m_ListTriggerDragFakeAction[i] is not { } decoy || !Fires(obj, decoy)) continue;
            PlayDecoy(obj, decoy, i < m_ListCharacterFakeAction.Count ? m_ListCharacterFakeAction[i] : null);
            return;
        }
    }

    public void OnDragEnd(DraggableObject obj)
    {
        // While the find has not counted, a release sends the object back whatever the finish
        // action is; afterwards only MoveBack does.
        if (RELEASE_TO_COMEBACK && (!m_IsFound || m_ActionWhenFinish == ActionWhenFinish.MoveBack)) obj.MoveBack(0.5f);
    }

    public void OnTriggerAction()
    {
        if (m_IsFound) return;
        if (m_DragObject is { } obj)
        {
            obj.CAN_DRAG = false;
            // With OutSide the object has just left the area, so it is not drawn to the area's
            // position.
            if (m_TriggerType == DragTriggerType.Inside && m_TriggerDragRect is { } trigger)
                obj.m_RectTransform.AnchoredMoveTo(trigger.AnchoredPosition, 0.5);
        }
        StartAction();
        foreach (var follower in m_ListMoveToTargetObject)
            if (follower is not null && !follower.IsDestroyed) follower.StartMove();
    }

    public override void StartAction()
    {
        if (m_Anim is { } anim)
        {
            anim.Enabled = true;
            if (anim.HasState("anim")) anim.Play("anim");
        }
        if (m_SkeletalAnim is { } skel && skel.HasAnimation("after")) skel.AnimationState.SetAnimation(0, "after", LOOP_AFTER);
        if (m_Character is { IsDestroyed: false } figure) figure.AnimAfter();
        m_DragObject?.DoAction(true);
        // Hiding is requested here and again at the find, and the earlier one takes effect: with a
        // delay of 3 and m_Time of 2, at normal game speed the find hides the object after 2
        // seconds.
        if (m_ActionWhenFinish == ActionWhenFinish.Hide)
            CallFuncDelay.CallFunc(m_DelayHideDragObject, TimeBase.Real, HideDragObject);
        ShowDisplayLater();
        this.After(m_Time, TimeBase.Game, () => OnEvidenceFound());
    }

    public override void OnEvidenceFound()
    {
        // The base call swaps the before and after groups, which StartAction here leaves alone.
        base.OnEvidenceFound();
        // Starts the display delay afresh, which matters when the find is reached without
        // StartAction; after a normal action it only activates the display again.
        ShowDisplayLater();
        if (RELEASE_TO_COMEBACK && m_ActionWhenFinish == ActionWhenFinish.MoveBack) m_DragObject?.MoveBack(0.5f);
        else if (m_ActionWhenFinish == ActionWhenFinish.Hide) HideDragObject();
    }

    public override void DoResolve()
    {
        LevelServices.Current.PlaySound(LevelSound.Appear);
        OnTriggerAction();
        // OnTriggerAction glides the object only for Inside and returns early once found; this
        // move runs in both cases.
        if (m_DragObject is { } obj && m_TriggerDragRect is { } trigger)
            obj.m_RectTransform.AnchoredMoveTo(trigger.AnchoredPosition, 0.5);
    }

    /// <summary>
    /// Tests the object's anchored position as a single point, so its size does not count. The same
    /// trigger type applies to decoys: with OutSide, a decoy fires when the point lies outside it.
    /// </summary>
    private bool Fires(DraggableObject obj, RectTransform area)
    {
        bool inside = MyUtils.CheckPoinInsideRectTransform(obj.m_RectTransform.AnchoredPosition, area);
        return m_TriggerType == DragTriggerType.Inside ? inside : !inside;
    }

    private void PlayDecoy(DraggableObject obj, RectTransform decoy, GameCharacterController? figure)
    {
        obj.DoAction(false);
        // Without a living figure no timer starts, so there is no wrong answer and no timed move
        // back.
        if (figure is not null && !figure.IsDestroyed)
        {
            figure.AnimAfter();
            // The figure and the object are checked again inside the callback because either may
            // be destroyed during the wait.
            this.After(obj.m_TimeAction, TimeBase.Game, () =>
            {
                if (!figure.IsDestroyed) figure.AnimBefore();
                if (!obj.IsDestroyed && obj.MOVEBACK_WHEN_END_ACTION_FAKE) obj.MoveBack(0.5f);
                InLevelScene.Current?.OnSelectAnswerFalse();
            });
        }
        obj.m_RectTransform.AnchoredMoveTo(decoy.AnchoredPosition, 0.5);
    }

    private void ShowDisplayLater() =>
        this.After(m_DelayDisplay, TimeBase.Real, () => SetActive(m_Display, true));

    private void HideDragObject()
    {
        if (m_DragObject is { IsDestroyed: false } obj) obj.Node.SetActive(false);
    }
}
