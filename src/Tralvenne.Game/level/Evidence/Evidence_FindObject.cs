using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>An object to find by tapping it; once found its display and answer objects show.</summary>
public class Evidence_FindObject : TapEvidence
{
    public Node? m_Display;
    public Node? m_Answer;
    public Button? m_Button;

    protected override void OnCreated()
    {
        m_Button ??= Node.GetComponentInChildren<Button>(includeInactive: true);
        m_Button?.OnClick.AddListener(OnClick);
    }

    public override void ResetData()
    {
        base.ResetData();
        SetActive(m_Display, false);
        SetActive(m_Answer, false);
    }

    public override void OnEvidenceFound()
    {
        base.OnEvidenceFound();
        SetActive(m_Display, true);
        SetActive(m_Answer, true);
    }
}
