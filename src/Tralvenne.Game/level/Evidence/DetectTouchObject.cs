using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>Reports the pointer crossing an interface element, on the way in or on the way out.</summary>
public class DetectTouchObject : Component, IPointerEnterHandler, IPointerExitHandler
{
    public DragTriggerType m_DetectType = DragTriggerType.Inside;
    public Action<DetectTouchObject>? m_OnTriggerDrag;

    public void OnPointerEnter(PointerEventData e)
    {
        SimpleLog.Log("OnPointEnter:" + Node.Name);
        if (m_DetectType == DragTriggerType.Inside) m_OnTriggerDrag?.Invoke(this);
    }

    public void OnPointerExit(PointerEventData e)
    {
        SimpleLog.Log("OnPointExit:" + Node.Name);
        if (m_DetectType == DragTriggerType.OutSide) m_OnTriggerDrag?.Invoke(this);
    }
}
