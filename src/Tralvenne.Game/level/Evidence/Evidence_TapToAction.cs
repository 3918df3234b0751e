using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>
/// A tap starts an action (an animation, an object that changes). The one tap does the whole thing: the
/// find counts at that tap, with its found ring, star and counter like any tap clue, so no player taps again
/// wondering whether it took; the action then plays out, and after <see cref="m_Time"/> seconds of game
/// time it settles in its after state.
/// </summary>
public class Evidence_TapToAction : EvidenceController
{
    public Node? m_ObjShowBefore;
    public Node? m_ObjShowAfter;
    public FrameAnimator? m_Anim;
    public SkeletonWidget? m_SkeletalAnim;
    public float m_Time = 2f;
    public float m_DelayShowObjAfter;
    public bool DISABLE_ANIM_WHEN_FOUND;

    // The action under way: its after state appearing and settling; a reset cancels both.
    private ScheduledCall? _showAfter, _settle;

    public override void ResetData()
    {
        _showAfter?.Cancel();
        _settle?.Cancel();
        _showAfter = _settle = null;
        m_IsFound = false;
        m_CanSelect = false;
        ShowFoundMarks(false);
        SetActive(m_ObjShowAfter, false);
        SetActive(m_ObjShowBefore, true);
        if (m_Anim is { } anim && anim.HasState("idle")) anim.Play("idle");
        if (m_SkeletalAnim is { } skel)
        {
            skel.Reinitialize();
            if (skel.HasAnimation("before")) skel.AnimationState.SetAnimation(0, "before", false);
        }
    }

    /// <summary>The tap area's click handler.</summary>
    public void OnClick()
    {
        PlayTapSound();
        if (!m_IsFound) StartAction();
    }

    /// <summary>Called by an animation event.</summary>
    public void OnTriggerAction()
    {
        if (!m_IsFound) StartAction();
    }

    public override void DoResolve()
    {
        PlayTapSound();
        if (!m_IsFound) StartAction();
    }

    public override void StartAction()
    {
        if (m_IsFound) return;
        ShowObjBefore(false);
        ShowObjAfter(true);
        SetActive(m_ObjShowBefore, false);
        if (m_DelayShowObjAfter <= 0) SetActive(m_ObjShowAfter, true);
        else _showAfter = this.After(m_DelayShowObjAfter, TimeBase.Game, () => SetActive(m_ObjShowAfter, true));
        if (m_Anim is { } anim && anim.HasState("anim")) anim.Play("anim");
        if (m_SkeletalAnim is { } skel && skel.HasAnimation("after")) skel.AnimationState.SetAnimation(0, "after", false);
        _settle = this.After(m_Time, TimeBase.Game, Settle);
        OnEvidenceFound();
    }

    /// <summary>The action has run: the after state stays and, when asked, the animator stops.</summary>
    private void Settle()
    {
        _settle = null;
        SetActive(m_ObjShowBefore, false);
        SetActive(m_ObjShowAfter, true);
        if (m_Anim is not null && DISABLE_ANIM_WHEN_FOUND) m_Anim.Enabled = false;
    }
}
