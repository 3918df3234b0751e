using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Level.Scene;

public sealed partial class SceneMainGame
{
    public const double InterstitialDelay = 0.5;
    public const string InterstitialPlacement = "next_level";

    /// <summary>How long the win stays in view, the banner saying so, before an advertisement covers it (real s).</summary>
    public const double SolvedMomentSeconds = 1;

    /// <summary>Half a second after the level was won: an interstitial when one is due, then the result.</summary>
    public void OnLevelComplete()
    {
        if (IsComplete || IsFailed || _solvedShown) return;
        UPDATE_TIME = false;
        if (!AdUtils.ShouldShowInter())
        {
            ShowLevelComplete();
            return;
        }
        // The result popup itself says the case is solved; an advertisement would cover the right answer
        // the moment it was given, so the win is shown first.
        _solvedShown = true;
        ShowSolvedBanner();
        this.After(SolvedMomentSeconds, TimeBase.Real, ShowInterstitialThenResult);
    }

    private bool _solvedShown;

    private void ShowSolvedBanner()
    {
        if (m_PickCardBanner is null) return;
        if (m_PickCardLabel is not null) m_PickCardLabel.Text = SolvedText;
        ShowBanner();
    }

    /// <summary>The banner stands where the line naming what to find was; that line, longer than the banner,
    /// goes so its ends do not show on either side.</summary>
    private void ShowBanner()
    {
        m_PickCardBanner?.SetActive(true);
        m_CurLevelController?.m_LbInstruction?.SetActive(false);
    }

    private void ShowInterstitialThenResult()
    {
        if (IsComplete || IsFailed) return;
        var loading = InLevelSeams.Current.Loading;
        loading.Show();
        this.After(InterstitialDelay, TimeBase.Real, ShowLevelComplete);
        AdUtils.CheckShowInters(_ => loading.Hide(), InterstitialPlacement);
    }

    public void ShowLevelComplete()
    {
        if (IsComplete || IsFailed) return;
        IsComplete = true;
        int chap = CurrentChap, level = CurrentLevel;
        var popup = PopupMissionComplete.getInstance();
        popup?.Hide();
        popup?.SetData(chap, level);
        InLevelSeams.Current.Loading.Hide();
        m_PanelAnswerFail?.SetActive(false);
        m_PickCardBanner?.SetActive(false);
        m_CurLevelController?.Node.SetActive(false);
        m_PanelAnswerCorrect?.SetActive(false);
        PopupImportantClue.instance?.Hide();
        CalcTimePlayLevel();
        Engine.Core.EngineLog.Info($"level {chap}-{level} complete");
        GameDataManager.getInstance().OnLevelComplete(USE_HINT_COUNT, m_TimePlayLevel);
        popup?.m_RoundSummary?.Show(chap, level, m_TimePlayLevel, WrongTaps);
        if (level < Constants.MAX_LEVEL)
        {
            popup?.Show();
            return;
        }
        // The chapter-finished card after the outro shows this popup for the chapter.
        if (popup is not null)
        {
            popup.SetFinishedChapter(chap, ChapterFlow.CluesOf(chap));
            LevelCompleteSeam.Current = popup;
        }
        SceneConfig.LoadScene(SceneConfig.SceneName.Outro, false);
    }
}
