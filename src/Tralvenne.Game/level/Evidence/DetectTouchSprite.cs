using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>Reports the mouse crossing a world sprite, on the way in or on the way out.</summary>
public class DetectTouchSprite : Component, IMouseHandler
{
    public DragTriggerType m_DetectType = DragTriggerType.Inside;
    public Action<DetectTouchSprite>? m_OnTriggerDrag;

    public void OnMouseEnter()
    {
        SimpleLog.Log("OnPointEnter:" + Node.Name);
        if (m_DetectType == DragTriggerType.Inside) m_OnTriggerDrag?.Invoke(this);
    }

    public void OnMouseExit()
    {
        SimpleLog.Log("OnPointExit:" + Node.Name);
        if (m_DetectType == DragTriggerType.OutSide) m_OnTriggerDrag?.Invoke(this);
    }
}
