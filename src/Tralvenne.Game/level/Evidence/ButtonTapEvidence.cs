using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>
/// A tap evidence with one button as its tap area (its own, or the first below it) and a display object
/// that shows once it is found.
/// </summary>
public abstract class ButtonTapEvidence : TapEvidence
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
