using System.Collections;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Scene;

public sealed partial class SceneMainGame
{
    public const float LevelSeconds = 180;
    public const float PenaltySeconds = 30;
    public const float ContinueSeconds = 30;
    public const float WarnSeconds = 10;

    private Coroutine? _timerRoutine;

    public void StartTimer()
    {
        m_Timer = LevelSeconds;
        m_AnimClock?.AnimationState.SetAnimation(0, "idle", true);
        m_LbTimer?.SetValue((int)m_Timer);
        if (m_LbTimer?.lbCount is { } label) label.Color = Palette.White;
        StopCoroutine(_timerRoutine);
        _timerRoutine = StartCoroutine(IUpdateTimer());
    }

    /// <summary>
    /// The countdown: one step a second of game time. The loop outlives a stopped countdown so a granted
    /// continue resumes it; a step is skipped while a popup covers the pictures.
    /// </summary>
    public IEnumerator IUpdateTimer()
    {
        if (UPDATE_TIME) yield break;
        UPDATE_TIME = true;
        while (true)
        {
            if (LevelEnded) yield break;
            UpdateUITimer();
            yield return Wait.Seconds(1);
            if (!UPDATE_TIME || PicturesCovered) continue;
            // Never below 0, so a continue after a wrong tap that overshot gives the full 30 s.
            m_Timer = Math.Max(0, m_Timer - 1);
            if (m_Timer <= 0) OnTimeOut();
            else if (m_Timer <= WarnSeconds) SoundConfig.getInstance().PlaySoundTiktak();
        }
    }

    public void UpdateUITimer()
    {
        m_Timer = Math.Max(0, m_Timer);
        if (m_LbTimer is null) return;
        m_LbTimer.m_ValueFormat = UI.ValueFormat.TimeInSecond;
        // Restating the same time would restart the count before it lands.
        if ((int)m_Timer != m_LbTimer.targetValue) m_LbTimer.CountTo((int)m_Timer, 1);
        bool warn = m_Timer > 0 && m_Timer <= WarnSeconds;
        if (warn) m_AnimClock?.AnimationState.SetAnimation(1, "action", false);
        if (m_LbTimer.lbCount is { } label) label.Color = warn ? Palette.Warning : Palette.White;
    }

    /// <summary>A tap on a picture that hit nothing: 30 s off, shown by a "-30" under the timer that fades.</summary>
    public void OnSelectFail()
    {
        if (LevelEnded || AllFound) return;
        WrongTaps++;
        m_Timer -= PenaltySeconds;
        FloatPenalty();
        UpdateUITimer();
    }

    private void FloatPenalty()
    {
        if (m_PenaltyTemplate?.Node.Parent is not { } parent) return;
        // The pill goes in first so it draws under its label.
        var back = Engine.UI.Kit.Ui.Paint(Engine.UI.Kit.Ui.Box(parent, "PenaltyBack", MainGameHud.PenaltyAt, MainGameHud.PenaltySize),
            UiArt.Get(UiArt.Pill), Palette.Loss with { A = 0.92f }, slice: MainGameHud.PenaltySize.Y / 2);
        var label = LabelCopy.Of(m_PenaltyTemplate, parent);
        label.Text = "-" + PenaltySeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var graphic in new Engine.UI.Graphic[] { back, label })
        {
            graphic.FadeTo(0, 2).SetDelay(0.5);
            var node = graphic.Node;
            this.After(1, TimeBase.Game, () => node.Destroy());
        }
    }

    public void OnTimeOut()
    {
        if (LevelEnded || !UPDATE_TIME) return;
        UPDATE_TIME = false;
        if (m_TutHint is { ActiveSelf: true })
        {
            m_TutHint.SetActive(false);
            m_BtnHint?.Node.SetActive(true);
        }
        // One continue a level: the second time-out fails it.
        if (m_CountSaveMe > 0 || m_PopupContinue is not { } popup)
        {
            OnLevelFail();
            return;
        }
        popup.m_OnSaveResult = OnContinueResult;
        popup.Show();
    }

    private void OnContinueResult(bool saved)
    {
        if (IsDestroyed) return;
        if (!saved)
        {
            OnLevelFail();
            return;
        }
        UPDATE_TIME = true;
        m_CountSaveMe++;
        m_Timer += ContinueSeconds;
        UpdateUITimer();
    }

    public void OnLevelFail()
    {
        if (IsFailed || IsComplete) return;
        IsFailed = true;
        UPDATE_TIME = false;
        CalcTimePlayLevel();
        EngineLog.Info($"level {CurrentChap}-{CurrentLevel} failed");
        GameDataManager.getInstance().OnLevelFail(USE_HINT_COUNT, m_TimePlayLevel);
        SoundConfig.getInstance().PlaySoundMissionFail();
        m_PopupMissionFail?.Show();
    }

    // Time in the level, without time in the background.
    public void LogTime() => m_TimeLog = Time.RealTime;

    public float CalcTimePlayLevel()
    {
        m_TimePlayLevel += (float)(Time.RealTime - m_TimeLog);
        LogTime();
        return m_TimePlayLevel;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) m_TimePlayLevel += (float)(Time.RealTime - m_TimeLog);
        LogTime();
    }
}
