using System.Collections;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Level.Answers;

/// <summary>
/// A talk bubble that pops up and types its line at level start, then fades out once read, so it never
/// keeps part of a picture hidden; <see cref="ShowAgain"/> brings the whole line back for another read.
/// Typing and the reading time stand still while a popup covers the pictures, so no line runs out unseen.
/// </summary>
public class TalkBubble : Component
{
    public const float MaxCharSeconds = 0.075f;

    /// <summary>The size a bubble overshoots to as it pops up, before it settles at 1.</summary>
    public const float PopScale = 1.2f;

    /// <summary>Game seconds a finished line stays up to be read: at least <see cref="MinReadSeconds"/>, more
    /// for a long line at a slow reader's pace, since two lines may be up at once; then the fade.</summary>
    public const float MinReadSeconds = 3f;
    public const float ReadCharsPerSecond = 12f;
    public const float FadeSeconds = 0.5f;

    public static float ReadSecondsFor(string line) => Math.Max(MinReadSeconds, line.Length / ReadCharsPerSecond);

    public CanvasGroup? m_Group;
    // Game seconds of reading left before the fade, counted only while the pictures are in sight.
    private float? _readLeft;
    private Coroutine? _typing;

    public Label? m_LbTalkMsg;
    public Image? m_BubbleBg;
    public string m_TalkMsg = "";
    private float m_Time = 1f;
    private float? _baseFontSize;
    public int m_Chapter = 1;
    public int m_Level;
    private string? _authoredMsg;
    public int m_TalkNumber;
    public Action<TalkBubble>? m_OnTalkFinish;

    /// <summary>Length of the typing sound as stored when typing last started.</summary>
    public float TypingSoundLength => m_Time;

    protected override void OnCreated()
    {
        if (m_BubbleBg is not null) m_BubbleBg.RaycastTarget = false;
    }

    public void ResetData()
    {
        if (m_LbTalkMsg is not null) m_LbTalkMsg.Text = "";
        m_BubbleBg?.Node.SetActive(false);
        LoadTalkMsgByLanguage();
    }

    /// <summary>The line in the player's language, the authored line when the table has none.</summary>
    public void LoadTalkMsgByLanguage()
    {
        _authoredMsg ??= m_TalkMsg;
        m_TalkMsg = LanguageUtils.GetLocalizeString(LevelTextKeys.Bubble(m_Chapter, m_Level, m_TalkNumber), _authoredMsg);
    }

    /// <summary>After a language change: a line already typed is shown whole in the new language at once; one
    /// still to come types the new line.</summary>
    public void RefreshLanguage()
    {
        bool shown = m_LbTalkMsg is { } label && label.Text.Length > 0 && label.Text == m_TalkMsg;
        LoadTalkMsgByLanguage();
        if (shown)
        {
            FitFontTo(m_TalkMsg);
            m_LbTalkMsg!.Text = m_TalkMsg;
        }
    }

    public void SetTalkMsg(string msg)
    {
        m_TalkMsg = msg;
        if (m_LbTalkMsg is not null) m_LbTalkMsg.Text = msg;
    }

    public void StartTalk(string msg, Action<TalkBubble>? onTalkFinish)
    {
        SetTalkMsg(msg);
        m_OnTalkFinish = onTalkFinish;
        DoStartTalk();
    }

    public void DoStartTalk()
    {
        if (string.IsNullOrEmpty(m_TalkMsg))
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        StopTyping();
        if (m_LbTalkMsg is not null) m_LbTalkMsg.Text = "";
        if (m_Group is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 1;
        }
        if (m_BubbleBg is { } bg)
        {
            bg.Node.SetActive(true);
            var t = bg.Transform;
            Tweens.Kill(t);
            t.LocalScale = new Vector2(0.5f);
            Tweens.Sequence()
                .Append(t.ScaleTo(PopScale, 0.5))
                .Append(t.ScaleTo(1f, 0.2))
                .AppendCallback(() => _typing = StartCoroutine(ITalkMsg()))
                .SetTarget(t);
        }
        else _typing = StartCoroutine(ITalkMsg());
        LevelServices.Current.PlaySound(LevelSound.BubbleAppear);
    }

    public IEnumerator ITalkMsg()
    {
        string line = m_TalkMsg;
        int n = line.Length;
        FitFontTo(line);
        m_Time = LevelServices.Current.PlaySound(LevelSound.BubbleTyping);
        float step = n >= 1 ? Math.Min(m_Time / (n + 1), MaxCharSeconds) : 0;
        // Each character waits one step after the one before; the letters due are counted from the time
        // typed so far, so a slow frame shows several at once and the line keeps its pace at any frame rate.
        float typed = 0;
        int shown = 0;
        while (n > 0)
        {
            int due = step > 0 ? Math.Min(n, 1 + (int)((typed + EngineTime.Tolerance) / step)) : Math.Min(n, shown + 1);
            if (due != shown && m_LbTalkMsg is not null) m_LbTalkMsg.Text = line[..due];
            shown = due;
            if (shown == n && typed + EngineTime.Tolerance >= n * step) break;
            yield return null;
            if (!PicturesCovered) typed += Time.DeltaTime;
        }
        _typing = null;
        m_OnTalkFinish?.Invoke(this);
        FadeOnceRead();
    }

    private void StopTyping()
    {
        StopCoroutine(_typing);
        _typing = null;
        _readLeft = null;
    }

    private static bool PicturesCovered => LevelServices.Current.PicturesCovered();

    protected override void Update()
    {
        if (_readLeft is not { } left || PicturesCovered) return;
        left -= Time.DeltaTime;
        if (left > EngineTime.Tolerance)
        {
            _readLeft = left;
            return;
        }
        _readLeft = null;
        if (m_Group is { } group) group.FadeTo(0, FadeSeconds);
    }

    /// <summary>Shows the whole line again at once; it fades out again once read.</summary>
    public void ShowAgain()
    {
        if (string.IsNullOrEmpty(m_TalkMsg)) return;
        Node.SetActive(true);
        bool wasTyping = _typing is not null;
        StopTyping();
        if (wasTyping) m_OnTalkFinish?.Invoke(this);
        m_BubbleBg?.Node.SetActive(true);
        if (m_BubbleBg is { } bg)
        {
            Tweens.Kill(bg.Transform);
            bg.Transform.LocalScale = Vector2.One;
        }
        FitFontTo(m_TalkMsg);
        if (m_LbTalkMsg is not null) m_LbTalkMsg.Text = m_TalkMsg;
        if (m_Group is { } g)
        {
            Tweens.Kill(g);
            g.Alpha = 1;
        }
        FadeOnceRead();
    }

    /// <summary>True while the bubble can be seen (typing, or read and not yet faded).</summary>
    public bool IsShowing => Node.ActiveInHierarchy && (m_BubbleBg?.Node.ActiveSelf ?? true) && (m_Group?.Alpha ?? 1) > 0;

    private void FadeOnceRead()
    {
        if (m_Group is not null) _readLeft = ReadSecondsFor(m_TalkMsg);
    }

    /// <summary>
    /// Sizes the text for the whole line before typing starts, so the letters keep one size while they
    /// appear instead of shrinking near the end.
    /// </summary>
    private void FitFontTo(string line)
    {
        if (m_LbTalkMsg is not { } label) return;
        _baseFontSize ??= label.FontSize;
        label.FontSize = _baseFontSize.Value * Player.Accessibility.AccessibilitySettings.Current.TextScale;
        label.Text = line;
        label.FontSize = label.EffectiveFontSize;
        label.Text = "";
    }
}
