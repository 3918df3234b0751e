/*
 * Runs the level once it is set up: wrong taps, finds, answer cards, hints, the tutorial and the
 * self-solving sequence. An evidence reports to OnEvidenceFound, which recounts the finds; when
 * none is left, a level without cards goes through OnFoundAllEvidences to EndLevel, while one with
 * cards waits for the correct card. Wrong taps on either picture meet in OnTapFail, which draws
 * the marks and passes the penalty to the hosting screen. IS_FOUND_ALL_EVIDENCE and IS_END_LEVEL
 * gate these paths, so late wrong taps and a second ending are ignored.
 */
using Tralvenne.Engine.Time;
using System.Collections;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Widgets;

namespace Tralvenne.Game.Level;

public partial class GameLevelController
{
    public const float BubbleIntervalSeconds = 1.5f;
    /// <summary>
    /// Time shared by all evidences of the self-solving sequence, not the time each one takes.
    /// </summary>
    public const float ResolveSeconds = 1.5f;

    public IEnumerator IStartTalkBubbles()
    {
        // Walks a copy, so the list may change while the coroutine waits between bubbles.
        foreach (var bubble in m_ListTalkBubbles.ToArray())
        {
            // A line that pops up under a popup would be read by no one: it waits for the pictures.
            while (LevelServices.Current.PicturesCovered()) yield return null;
            bubble.DoStartTalk();
            yield return Wait.Seconds(BubbleIntervalSeconds);
        }
    }

    /// <summary>
    /// Position, counted from 1, of the first unfound evidence in list order, or -1 when none is
    /// left. With the first two of three found, FindIndex gives 2 and the result is 3.
    /// </summary>
    public int GetCurClueToShowHint() => m_ListEvidence.FindIndex(e => !e.m_IsFound) is var i and >= 0 ? i + 1 : -1;

    public int ShowHint()
    {
        int pos = GetCurClueToShowHint();
        if (pos > 0) m_ListEvidence[pos - 1].ShowHint(true);
        return pos;
    }

    public bool ShouldShowTutorial() =>
        !IS_END_LEVEL && !IS_FOUND_ALL_EVIDENCE && m_ListEvidence.All(e => !e.m_IsFound) && IsFirstLevel;

    public void ShowTutorial()
    {
        // Asked again here because callers schedule this call ahead of time, and a find or the end
        // of the level may come in between.
        if (!ShouldShowTutorial() || m_ListTutorialObjs.Count == 0) return;
        foreach (var p in m_ListTutorialObjs) if (Node.IsAlive(p)) p!.SetActive(true);
    }

    public void HideTutorial()
    {
        if (m_ListTutorialObjs.Count == 0) return;
        foreach (var p in m_ListTutorialObjs) if (Node.IsAlive(p)) p!.SetActive(false);
        Scene?.SetCanUseHint(true);
    }

    public void EndLevel()
    {
        // The correct card, the self-solving sequence and the delayed call from
        // OnFoundAllEvidences can each arrive here; only the first ends the level and reports it.
        if (IS_END_LEVEL) return;
        IS_END_LEVEL = true;
        Scene?.m_PanelAnswerFail?.SetActive(false);
        LevelServices.Current.Vibrate();
        // OnFoundAllEvidences makes the same switch, but a level ended by a card need not have
        // passed through it.
        m_ObjShowAfter?.SetActive(true);
        m_ObjShowBefore?.SetActive(false);
        CallFuncDelay.CallFunc(0.5, TimeBase.Real, () => Scene?.OnLevelComplete());
    }

    public void OnTapFailA() => OnTapFail(m_AtlasA);

    public void OnTapFailB() => OnTapFail(m_AtlasB);

    /// <summary>How near the last wrong tap a second click must land to be the same tap doubled.</summary>
    public const float DoubleClickReach = 8;

    private (Vector2 at, double realTime)? _lastWrongTap;

    private void OnTapFail(Image? atlas)
    {
        if (IS_FOUND_ALL_EVIDENCE || IS_END_LEVEL || atlas is null) return;
        // Asked before the double-click test, so a forgiven tap is not remembered as the last
        // wrong tap.
        if (UI.Popups.PopupStack.Of(World).ForgivesMiss(World, World.Input.Position)) return;
        if (IsDoubleClickOfLastWrongTap()) return;
        SpawnIconFail(atlas);
        OnTapFailOnAtlas();
    }

    /// <summary>A mouse double click on one spot is one wrong tap to the player, so the second click costs
    /// nothing; a later or farther click is a wrong tap of its own.</summary>
    private bool IsDoubleClickOfLastWrongTap()
    {
        var now = (World.Input.Position, World.Time.RealTime);
        var last = _lastWrongTap;
        // Stored even when this click is excused, so the next one is measured from it: a run of
        // quick clicks on one spot costs a single penalty.
        _lastWrongTap = now;
        return last is { } l && now.RealTime - l.realTime < Engine.Input.PointerInput.DoubleClickSeconds
            && Vector2.Distance(now.Position, l.at) <= DoubleClickReach;
    }

    /// <summary>Marks both pictures at the tapped point, relative to the tapped picture.</summary>
    public void SpawnIconFail(Image targetImage)
    {
        var local = targetImage.RectTransform.InverseTransformPoint(World.Input.Position);
        foreach (var atlas in new[] { m_AtlasA, m_AtlasB })
        {
            if (atlas is null || Scene is not { } scene) continue;
            var mark = scene.CreateIconTapFail();
            mark.SetParent(atlas.Node);
            mark.Transform.LocalScale = Vector2.One;
            if (mark.Rect is { } r)
            {
                // Anchored at the picture's pivot, the mark's position counts from the origin of
                // the local point, so both pictures show it at the matching spot.
                r.AnchorMin = r.AnchorMax = atlas.RectTransform.Pivot;
                r.AnchoredPosition = local;
            }
            mark.GetComponent<IconTapFail>()?.Show(1);
        }
    }

    public void OnTapFailOnAtlas()
    {
        if (IS_FOUND_ALL_EVIDENCE || IS_END_LEVEL) return;
        LevelServices.Current.Vibrate();
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);
        Scene?.OnSelectFail();
    }

    public void ResolveLevel() => StartCoroutine(IResolveLevel());

    public IEnumerator IResolveLevel()
    {
        int n = m_ListEvidence.Count;
        if (n < 1) OnFoundAllEvidences();
        else
        {
            // Three evidences get 0.5 seconds each, and a single one gets the full 1.5.
            float step = Math.Min(ResolveSeconds / n, ResolveSeconds);
            foreach (var e in m_ListEvidence.ToArray())
            {
                e.DoResolve();
                yield return Wait.Seconds(step);
            }
        }
        // Only the first matching card is played. A level without cards ends through
        // OnFoundAllEvidences instead.
        foreach (var card in m_ListAnswer)
        {
            if (card is null || card.m_Answer != m_CorrectAnswer) continue;
            yield return Wait.Seconds(1);
            card.ChooseCorrectAnswer();
            EndLevel();
            yield break;
        }
    }

    public void OnEvidenceFound(EvidenceController evidence)
    {
        // Comes first because CheckIsFoundAllEvidences below compares the count refreshed here.
        // The evidence must already have m_IsFound set, or it is not counted.
        UpdateEvidenceState();
        UpdateListAnswersState();
        Scene?.FoundEvidence();
        if (CheckIsFoundAllEvidences())
        {
            IS_FOUND_ALL_EVIDENCE = true;
            foreach (var c in m_ListCharacter) if (c.AUTO_ANIM_AFTER) c.AnimAfter();
            if (!HasAnswers) OnFoundAllEvidences();
        }
        HideTutorial();
    }

    public void UpdateEvidenceState()
    {
        // Counted afresh on each call, so repeated reports cannot count a find twice. In an
        // ordered level, i equals found only when everything before i is found: with just the
        // first of three found, index 1 becomes selectable and index 2 does not.
        int found = 0;
        for (int i = 0; i < m_ListEvidence.Count; i++)
        {
            var e = m_ListEvidence[i];
            if (e.m_IsFound)
            {
                found++;
                // A found evidence is no longer the one to select next.
                if (m_Level.m_IsRequireEvidenceOrder) e.m_CanSelect = false;
            }
            else if (m_Level.m_IsRequireEvidenceOrder) e.m_CanSelect = i == found;
        }
        m_EvidenceFoundCount = found;
    }

    /// <summary>
    /// Relies on the count from the last UpdateEvidenceState; a level without evidences gives 0 ==
    /// 0, which is true.
    /// </summary>
    public bool CheckIsFoundAllEvidences() => m_EvidenceFoundCount == m_ListEvidence.Count;

    public void OnFoundAllEvidences()
    {
        m_ObjShowAfter?.SetActive(true);
        m_ObjShowBefore?.SetActive(false);
        IS_FOUND_ALL_EVIDENCE = true;
        CallFuncDelay.CallFunc(1, TimeBase.Real, EndLevel);
    }

    public void OnSelectAnswerBeforeFoundAllEvindence(AnswerToSelectController answer)
    {
        LevelServices.Current.ShowToast(FindEvidenceFirst, 1.5f);
        if (ShouldShowTutorial()) CallFuncDelay.CallFunc(0.5, TimeBase.Real, ShowTutorial);
    }

    public void OnSelectCorrectAnswer(AnswerToSelectController answer) => EndLevel();

    public void OnSelectFalseAnswer(AnswerToSelectController answer) => Scene?.OnSelectAnswerFalse();

    public void OnImportantEvidenceFound() => ChangeAnimCharacter();

    public void ChangeAnimCharacter()
    {
        // Plays the animation that SetupLevel may have taken from the figure of picture A, in
        // place of the starting one.
        if (CHANGE_ANIM_CHAR) PlayOnCharacters(m_AnimCharName);
    }

    public void ShowCheck()
    {
        // Other kinds of evidence fail the cast and are skipped.
        foreach (var e in m_ListEvidence) (e as Evidence_FindDifferences)?.ShowCheck();
    }

    /// <summary>
    /// The list may hold null entries, so its count alone does not tell whether there are cards.
    /// </summary>
    private bool HasAnswers => m_ListAnswer.Any(a => a is not null);
}
