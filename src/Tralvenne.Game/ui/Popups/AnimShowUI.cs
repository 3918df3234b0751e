/*
 * Slides or grows an element into its resting place. StartAnim records the resting scale and
 * position, moves the element to its start state and schedules AnimShow, which tweens it back to
 * the recorded values. AnimHide reuses those same values to send it out again, so it relies on an
 * earlier StartAnim having recorded them.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI.Popups;

/// <summary>How an element arrives when shown.</summary>
public enum AnimType
{
    None = -1,
    Scale = 0,
    MoveLeft = 1,
    MoveRight = 2,
    MoveUp = 3,
    MoveDown = 4,
}

/// <summary>Plays a show animation (grow, or slide in from one side) on the element it sits on; real time.</summary>
public sealed class AnimShowUI : Component
{
    public AnimType m_AnimType = AnimType.Scale;
    public float m_DelayAnim;
    public float m_TimeAnim = 0.35f;
    public Vector2 m_FirstScale, m_FirstPos, m_DeltaMove;
    public bool IS_ANIM_RUNNING;

    protected override void Start() => StartAnim(true);

    public void StartAnim(bool ignoreTimeScale)
    {
        // With UI animations switched off the element simply stays where it was laid out, as
        // nothing has been moved yet.
        if ((Time.TimeScale <= 0 && !ignoreTimeScale) || !GameSetting.getInstance().ANIM_UI) return;
        // While the flag is set the element may be away from its resting place, and recording
        // again would take that point as the new rest.
        if (!IS_ANIM_RUNNING) InitData();
        IS_ANIM_RUNNING = true;
        Node.SetActive(true);
        if (m_AnimType == AnimType.Scale) Transform.LocalScale = Vector2.Zero;
        this.After(m_DelayAnim, ignoreTimeScale ? TimeBase.Real : TimeBase.Game, AnimShow);
    }

    private void InitData()
    {
        m_FirstScale = Transform.LocalScale;
        m_FirstPos = Transform.LocalPosition;
        // A MoveUp element 100 high gets (0, -120); subtracting it starts the element 120 lower,
        // and AnimShow slides it up to m_FirstPos.
        m_DeltaMove = Delta(m_AnimType, Node.Rect?.Size ?? Vector2.Zero);
        if (m_AnimType == AnimType.Scale) Transform.LocalScale = Vector2.Zero;
        else Transform.LocalPosition = m_FirstPos - m_DeltaMove;
    }

    /// <summary>The offset of the resting place from the start place; y grows downwards on screen, so "up"
    /// starts below.</summary>
    public static Vector2 Delta(AnimType type, Vector2 size) => type switch
    {
        AnimType.MoveLeft => new Vector2(-1.2f * size.X, 0),
        AnimType.MoveRight => new Vector2(1.2f * size.X, 0),
        AnimType.MoveUp => new Vector2(0, -1.2f * size.Y),
        AnimType.MoveDown => new Vector2(0, 1.2f * size.Y),
        _ => Vector2.Zero,
    };

    private void AnimShow()
    {
        if (m_AnimType == AnimType.Scale)
        {
            Transform.ScaleTo(m_FirstScale, m_TimeAnim).SetEase(Ease.OutBack).SetUpdate(true);
            return;
        }
        Transform.LocalMoveTo(m_FirstPos, m_TimeAnim).SetEase(Ease.OutBack).SetUpdate(true);
        this.After(m_TimeAnim, TimeBase.Game, () => IS_ANIM_RUNNING = false);
    }

    public void AnimHide()
    {
        if (m_AnimType == AnimType.None) return;
        // OutBack overshoots its end value before settling there.
        if (m_AnimType == AnimType.Scale) Transform.ScaleTo(Vector2.Zero, m_TimeAnim).SetEase(Ease.OutBack).SetUpdate(true);
        else Transform.LocalMoveTo(m_FirstPos - m_DeltaMove, m_TimeAnim).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
