using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>An object to find by tapping it; once found its display and answer objects show.</summary>
public class Evidence_FindObject : ButtonTapEvidence
{
    public Node? m_Answer;

    public override void ResetData()
    {
        base.ResetData();
        SetActive(m_Answer, false);
    }

    public override void OnEvidenceFound()
    {
        base.OnEvidenceFound();
        SetActive(m_Answer, true);
    }
}
