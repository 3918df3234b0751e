using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.Level.Scene;

public sealed partial class SceneMainGame
{
    public const float CounterDelay = 1;
    public const double CluePopupDelay = 0.5;
    public const double AnswerFailSeconds = 1.5;

    private readonly List<bool> _counterLit = [];
    private ScheduledCall? _hideAnswerFail;

    /// <summary>One counter per evidence, none lit.</summary>
    public void SetupListCountEvidenceFound()
    {
        m_ListItemCountEvidenceFound.Clear();
        _counterLit.Clear();
        if (m_PanelCountFound is null || m_CounterTemplate is null || m_CurLevelController is not { } level) return;
        foreach (var child in m_PanelCountFound.Node.Children.ToArray()) child.Destroy();
        int count = level.m_ListEvidence.Count;
        for (int i = 0; i < count; i++)
        {
            var node = m_CounterTemplate();
            node.Name = "Count_" + (i + 1);
            node.SetParent(m_PanelCountFound.Node);
            var (side, at) = MainGameHud.CounterSlot(i, count);
            var r = node.Rect!;
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(side);
            r.AnchoredPosition = at;
            var counter = node.GetComponent<ItemCountEvidenceFound>()!;
            counter.m_Number = i + 1;
            counter.SetFound(false, 0);
            m_ListItemCountEvidenceFound.Add(counter);
            _counterLit.Add(false);
        }
    }

    /// <summary>After every find: the counters light from the left, the newly lit one a second later as a
    /// star reaches it.</summary>
    public void FoundEvidence()
    {
        LevelServices.Current.PlaySound(LevelSound.SelectTrue);
        if (m_CurLevelController is not { } level) return;
        int found = level.m_EvidenceFoundCount;
        for (int i = 0; i < m_ListItemCountEvidenceFound.Count; i++)
        {
            bool lit = i < found;
            var counter = m_ListItemCountEvidenceFound[i];
            // Compared with what the counter will show, so a second find within the second does not send
            // another star to a counter already waiting for one. A counter that no star flies to lights at
            // once, so a find never looks as if it did not count.
            bool star = lit && !_counterLit[i] && m_CurCluePos is not null && counter.m_RectTransform is not null;
            if (star) SpawnMovingStarFX(m_CurCluePos!, counter.m_RectTransform!);
            counter.SetFound(lit, star ? CounterDelay : 0);
            _counterLit[i] = lit;
        }
        // Each find says afresh where its star starts.
        m_CurCluePos = null;
        AnimHintIdle();
        ScheduleHintFocus();
        if (level.CheckIsFoundAllEvidences()) OnAllFound(level);
    }

    private void OnAllFound(GameLevelController level)
    {
        DimHintButton();
        if (level.m_ListAnswer.Any(a => a is not null)) ShowBanner();
    }

    public void SpawnMovingStarFX(RectTransform from, RectTransform target)
    {
        if (m_Overlay is null) return;
        var star = Ui.Box(m_Overlay, "MovingStarFX", Vector2.Zero, new Vector2(48));
        Ui.Paint(star, LevelArt.Get(LevelArt.Star));
        star.AddComponent<MovingStarFX>().StartFX(from, target);
    }

    public void FoundImportantClue()
    {
        int chap = CurrentChap, level = CurrentLevel;
        this.After(CluePopupDelay, TimeBase.Real, () =>
        {
            if (!IsComplete) m_PopupImportantClue?.Show(chap, level);
        });
        m_CurLevelController?.OnImportantEvidenceFound();
    }

    /// <summary>A wrong card: the panel and its sound; no time is taken.</summary>
    public void OnSelectAnswerFalse()
    {
        m_PanelAnswerFail?.SetActive(true);
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);
        // Only the latest wrong answer hides the panel: an earlier one's timer would cut a later one short.
        _hideAnswerFail?.Cancel();
        _hideAnswerFail = this.After(AnswerFailSeconds, TimeBase.Real, () => m_PanelAnswerFail?.SetActive(false));
    }

    public Node CreateIconTapFail()
    {
        var node = new Node("IconTapFail", rect: true);
        node.Rect!.SizeDelta = new Vector2(64);
        Ui.Paint(node, LevelArt.Get(LevelArt.TapFail));
        node.AddComponent<IconTapFail>();
        return node;
    }

    public Node CreateHintMarker()
    {
        var node = new Node("HintMarker", rect: true);
        Ui.Paint(node, LevelArt.Get(LevelArt.HintMarker));
        return node;
    }
}
