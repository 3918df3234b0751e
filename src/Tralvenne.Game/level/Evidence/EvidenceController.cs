using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>
/// One thing the player must find. Holds the found state, the level's found callback and the objects that
/// swap when found; each kind overrides the steps it needs.
/// </summary>
public class EvidenceController : Component
{
    public EvidenceModel m_EvidenceData = new();
    public bool m_IsFound;
    public bool m_CanSelect;
    public Action<EvidenceController>? m_OnFound;
    public List<Node?> m_ListObjShowBefore = [];
    public List<Node?> m_ListObjShowAfter = [];

    /// <summary>Tap areas that a hint marks for kinds other than differences (one per picture).</summary>
    public List<RectTransform> m_HintAreas = [];

    /// <summary>Rings over the tap areas of a tap kind, shown exactly while it is found, so every counted
    /// clue is marked where it was tapped as a difference is.</summary>
    public List<Node> m_FoundMarks = [];

    private readonly List<RectTransform> _hintMarkers = [];
    private bool _hintShowing;

    protected override void Start()
    {
        m_IsFound = false;
        ShowObjBefore(true);
        ShowObjAfter(false);
    }

    public virtual void ResetData()
    {
        m_IsFound = false;
        m_CanSelect = false;
        ShowFoundMarks(false);
    }

    public virtual void SetupEvidence()
    {
        ShowObjBefore(true);
        ShowObjAfter(false);
    }

    public virtual void OnActionComplete() => SimpleLog.Log("Evidence: action complete!");

    /// <summary>Reveals the evidence without a tap (the self-solving sequence).</summary>
    public virtual void DoResolve() { }

    public virtual void StartAction()
    {
        ShowObjBefore(false);
        ShowObjAfter(true);
    }

    public virtual void ShowObjAfter(bool isShow) => SetAll(m_ListObjShowAfter, isShow);

    public virtual void ShowObjBefore(bool isShow) => SetAll(m_ListObjShowBefore, isShow);

    /// <summary>Counts the evidence and shows its after groups: every kind switches them here, since the
    /// drag kinds are found without passing through <see cref="StartAction"/>.</summary>
    public virtual void OnEvidenceFound()
    {
        m_IsFound = true;
        ShowObjBefore(false);
        ShowObjAfter(true);
        ShowFoundMarks(true);
        // The counter's star starts from the thing found; a difference's half has already said where.
        if (InLevelScene.Current is { m_CurCluePos: null } scene)
            scene.m_CurCluePos = m_FoundMarks.FirstOrDefault()?.Rect ?? m_HintAreas.FirstOrDefault();
        m_OnFound?.Invoke(this);
        // Also without markers (no hint areas): the hint took the hint button away and must give it back.
        if (_hintShowing || _hintMarkers.Count > 0) ShowHint(false);
    }

    /// <summary>Marks the evidence's tap areas for a hint, or takes the marks away; the hint button hides
    /// while they show.</summary>
    public virtual void ShowHint(bool isShow)
    {
        if (_hintMarkers.Count == 0 && isShow)
            foreach (var area in m_HintAreas)
                if (HintMarkers.CreateOver(area) is { } m) _hintMarkers.Add(m);
        foreach (var m in _hintMarkers) m.Node.SetActive(isShow);
        _hintShowing = isShow;
        if (InLevelScene.Current is { } scene)
        {
            scene.USING_HINT = isShow;
            scene.SetCanUseHint(!isShow);
        }
    }

    protected void ShowFoundMarks(bool isShow)
    {
        foreach (var mark in m_FoundMarks) SetActive(mark, isShow);
    }

    protected static void PlayTapSound() => LevelServices.Current.PlaySound(LevelSound.TapToObject);

    protected static void SetActive(Node? node, bool active)
    {
        if (Node.IsAlive(node)) node!.SetActive(active);
    }

    private static void SetAll(List<Node?> nodes, bool active)
    {
        foreach (var n in nodes) SetActive(n, active);
    }
}
