using Tralvenne.Engine.Time;
using Tralvenne.Engine.Scheduling;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>A draggable world sprite that is done once its position enters a target box, checked every
/// frame, so it finishes while the pointer is still down.</summary>
public class ClippingDragSprite : Component
{
    public Action<ClippingDragSprite>? m_OnDragFinish;
    public bool IS_DRAG_FINISH;
    /// <summary>The resting place in the parent's space (it stays right under a zoom).</summary>
    public Vector2 m_StartPos;
    public DraggableSprite? m_DraggableSprite;
    public BoxCollider2D? m_CurBox;
    public BoxCollider2D? m_TargetBox;

    private bool _startTaken;
    private bool _wasDragging;

    // The position is taken when the sprite first joins the scene: a loader places it after creating it.
    protected override void Awake()
    {
        m_DraggableSprite ??= GetComponent<DraggableSprite>();
        TakeStartPosition();
    }

    protected override void Start() => ResetData();

    protected override void Update()
    {
        UpdateDetectFinishMove();
        ReturnWhenDroppedShort();
    }

    /// <summary>A sprite let go before it reaches its box glides back, so it is never left lying over the
    /// picture where it would hide what the player still has to find.</summary>
    private void ReturnWhenDroppedShort()
    {
        bool dragging = m_DraggableSprite?.IsDragging ?? false;
        if (dragging && !_wasDragging) Tweens.Kill(Node);
        else if (_wasDragging && !dragging && !IS_DRAG_FINISH) Transform.LocalMoveTo(m_StartPos, 0.3);
        _wasDragging = dragging;
    }

    public void ResetData()
    {
        IS_DRAG_FINISH = false;
        if (m_DraggableSprite is { } s) s.CAN_DRAG = true;
    }

    public void UpdateDetectFinishMove()
    {
        if (IS_DRAG_FINISH || m_TargetBox is not { } box) return;
        if (box.WorldBounds.Contains(Transform.Position)) OnDragFinish();
    }

    public void OnDragFinish()
    {
        IS_DRAG_FINISH = true;
        if (m_DraggableSprite is { } s) s.CAN_DRAG = false;
        m_OnDragFinish?.Invoke(this);
    }

    public void MoveToStartPos()
    {
        TakeStartPosition();
        Tweens.Kill(Node);
        Transform.LocalPosition = m_StartPos;
    }

    public void MoveToTargetPos(float time)
    {
        if (m_TargetBox is { } box) Transform.MoveTo(box.Transform.Position, time);
    }

    private void TakeStartPosition()
    {
        if (_startTaken) return;
        _startTaken = true;
        m_StartPos = Transform.LocalPosition;
    }

    public void DoResolve()
    {
        MoveToTargetPos(1);
        this.After(1, TimeBase.Real, () => OnDragFinish());
    }
}
