/*
 * Turns the end of a sprite's drag into a timed find. SetupEvidence, run from Awake, hooks
 * OnTriggerAction to the sprite's finish callback; that sends the sprite to its target and calls
 * StartAction, whose timer reaches OnEvidenceFound after m_Time seconds of game time. ResetData
 * puts the display, animator and sprite back for another try.
 */
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Game.Level.Evidence;

namespace Tralvenne.Game.Level.Drag;

/// <summary>Found when a world sprite is dragged into its target box; the find starts as soon as the sprite
/// enters the box, before the pointer is lifted.</summary>
public class Evidence_DragClippingSprite : EvidenceController
{
    public Node? m_Display;
    public FrameAnimator? m_Anim;
    public float m_Time = 2f;
    public bool HIDE_WHEN_FOUND;
    public ClippingDragSprite? m_DragClippingSprite;

    protected override void Awake() => SetupEvidence();

    public override void SetupEvidence()
    {
        base.SetupEvidence();
        // A sprite assigned beforehand is kept; the search also accepts an inactive one, hence the
        // activation below.
        m_DragClippingSprite ??= Node.GetComponentInChildren<ClippingDragSprite>(includeInactive: true);
        if (m_DragClippingSprite is not { } sprite) return;
        sprite.Node.SetActive(true);
        sprite.ResetData();
        sprite.m_OnDragFinish = _ => OnTriggerAction();
    }

    public override void ResetData()
    {
        base.ResetData();
        SetActive(m_Display, false);
        if (m_Anim is { } anim && anim.HasState("idle")) anim.Play("idle");
        m_DragClippingSprite?.MoveToStartPos();
    }

    public void OnTriggerAction()
    {
        if (m_IsFound) return;
        if (m_DragClippingSprite is { } sprite)
        {
            sprite.IS_DRAG_FINISH = true;
            sprite.MoveToTargetPos(0.25f);
        }
        StartAction();
    }

    public override void StartAction()
    {
        SetActive(m_Display, true);
        if (m_Anim is { } anim && anim.HasState("anim")) anim.Play("anim");
        // StartAction skips its base version, so the before and after groups swap only when this
        // timer reaches OnEvidenceFound.
        this.After(m_Time, TimeBase.Game, () => OnEvidenceFound());
    }

    public override void OnEvidenceFound()
    {
        base.OnEvidenceFound();
        SetActive(m_Display, true);
        // The find comes from a timer, so the sprite may have been destroyed by then.
        if (HIDE_WHEN_FOUND && m_DragClippingSprite is { IsDestroyed: false } sprite) sprite.Node.SetActive(false);
    }

    public override void DoResolve() => m_DragClippingSprite?.DoResolve();
}
