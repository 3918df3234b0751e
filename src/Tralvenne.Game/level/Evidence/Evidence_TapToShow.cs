using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>A hidden thing revealed by a tap on its area.</summary>
public class Evidence_TapToShow : TapEvidence
{
    public Node? m_Display;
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
    }

    public override void OnEvidenceFound()
    {
        base.OnEvidenceFound();
        SetActive(m_Display, true);
    }
}
