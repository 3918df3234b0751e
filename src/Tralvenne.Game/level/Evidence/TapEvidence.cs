namespace Tralvenne.Game.Level.Evidence;

/// <summary>
/// An evidence found by one tap: the tap (or the self-solving sequence) plays the tap sound, switches the
/// before and after objects and counts the evidence as found at once.
/// </summary>
public abstract class TapEvidence : EvidenceController
{
    public void OnClick()
    {
        PlayTapSound();
        if (!m_IsFound) StartAction();
    }

    public override void DoResolve()
    {
        PlayTapSound();
        StartAction();
    }

    public override void StartAction()
    {
        base.StartAction();
        OnEvidenceFound();
    }
}
