/*
 * Joins two tappable halves into one evidence. Setup points both halves' callbacks at
 * OnClickObjToFind, which passes a tap on either to the inherited OnClick. When the find counts,
 * OnEvidenceFound marks both halves, and resets and hints likewise go to both.
 */
namespace Tralvenne.Game.Level.Evidence;

/// <summary>A spot-the-difference evidence: two halves, one per picture, found together.</summary>
public class Evidence_FindDifferences : TapEvidence
{
    public bool IS_IMPORTANT_CLUE;
    public ObjToFind? m_ObjToFindA;
    public ObjToFind? m_ObjToFindB;

    protected override void OnCreated() => Setup();

    public void Setup()
    {
        if (m_ObjToFindA is { } a)
        {
            a.m_OnFound = OnClickObjToFind;
            // The suffix is added only when missing, so repeated setup does not lengthen the name.
            if (!a.Node.Name.Contains("_A", StringComparison.Ordinal)) a.Node.Name += "_A";
        }
        if (m_ObjToFindB is { } b)
        {
            b.m_OnFound = OnClickObjToFind;
            if (!b.Node.Name.Contains("_B", StringComparison.Ordinal)) b.Node.Name += "_B";
        }
    }

    /// <summary>Places the two variants on the pictures at random, never the same on both.</summary>
    public void RandomObj()
    {
        // Draws 0 to 9: 7 is odd and gives A variant 2 and B variant 1; 4 gives the reverse.
        bool odd = LevelServices.Current.Random.Next(0, 10) % 2 == 1;
        m_ObjToFindA?.ShowObj(odd ? 2 : 1);
        m_ObjToFindB?.ShowObj(odd ? 1 : 2);
    }

    public void ShowCheck()
    {
        m_ObjToFindA?.ShowCheck();
        m_ObjToFindB?.ShowCheck();
    }

    public override void ResetData()
    {
        base.ResetData();
        m_ObjToFindA?.ResetData();
        m_ObjToFindB?.ResetData();
    }

    public void OnClickObjToFind(ObjToFind half) => OnClick();

    public override void OnEvidenceFound()
    {
        base.OnEvidenceFound();
        m_ObjToFindA?.DoFound();
        m_ObjToFindB?.DoFound();
        if (IS_IMPORTANT_CLUE) InLevelScene.Current?.FoundImportantClue();
        // This ShowHint override never sets the base class's hint state, so the base find step
        // does not clear these hints itself.
        ShowHint(false);
    }

    public override void ShowHint(bool isShow)
    {
        m_ObjToFindA?.ShowHint(isShow);
        m_ObjToFindB?.ShowHint(isShow);
    }
}
