using Tralvenne.Engine.Time;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tweening;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>Once started, glides after its target every half second, so it keeps up with a moving one.</summary>
public class MoveToTarget : Component
{
    public bool CAN_MOVE;
    public RectTransform? m_Target;

    public void ResetData() => CAN_MOVE = false;

    public void StartMove()
    {
        CAN_MOVE = true;
        DoMoveToTarget();
    }

    public void DoMoveToTarget()
    {
        if (!CAN_MOVE || IsDestroyed || m_Target is not { } target || !Node.IsAlive(target.Node)) return;
        Transform.MoveTo(target.Position, 1);
        CallFuncDelay.CallFunc(0.5, TimeBase.Game, DoMoveToTarget);
    }
}
