using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Level.Scene;

public sealed partial class SceneMainGame
{
    public const float HintFocusDelay = 10;
    public const float TutHintDelay = 5;
    public const int FreeCoinsReward = 50;
    public const string HintPlacement = "hint_by_ad";
    public const string FreeCoinsPlacement = "add_hint";

    private ScheduledCall? _hintFocus, _tutHint;

    /// <summary>The hint button: a rewarded video, then the next evidence is marked on both pictures.</summary>
    public void OnClickUseHintByAds()
    {
        if (m_CurLevelController is not { } level || LevelEnded || AllFound) return;
        LogEvent("click_use_hint_by_ad");
        GameLog.LogEvent_Hint(HINT_ACTION._use_hint, level.GetCurClueToShowHint());
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (!ok || IsDestroyed || LevelEnded || AllFound) return;
            USING_HINT = true;
            USE_HINT_COUNT++;
            int pos = level.ShowHint();
            LogEvent("click_use_hint_by_ad_success");
            GameLog.LogEvent_Hint(HINT_ACTION._receive_hint, pos);
        }, HintPlacement);
    }

    /// <summary>Once, on the configured level, a pointer offers a free hint to a player who never used one.</summary>
    public void ShowTutHint()
    {
        LogEvent("tut_hint_shound_show");
        if (GamePrefs.IsUsedHint() || CurrentLevel != GameConfig.getInstance().CF_LEVEL_SHOW_TUT_HINT || USING_HINT || AllFound || LevelEnded) return;
        LogEvent("tut_hint_show");
        m_BtnHint?.Node.SetActive(false);
        m_TutHint?.SetActive(true);
    }

    public void OnClickTutHint()
    {
        AnimHintIdle();
        DoShowHint();
        LogEvent("tut_hint_click");
        m_BtnHint?.Node.SetActive(true);
        m_TutHint?.SetActive(false);
    }

    /// <summary>The free hint of the tutorial pointer.</summary>
    public void DoShowHint()
    {
        USING_HINT = true;
        USE_HINT_COUNT++;
        AnimHintIdle();
        m_CurLevelController?.ShowHint();
        UpdateUI();
        GamePrefs.SetUsedHint();
    }

    public void AnimHintIdle()
    {
        if (m_AnimBtnHint is null) return;
        m_AnimBtnHint.AnimationState.ClearTracks();
        m_AnimBtnHint.AnimationState.SetAnimation(0, "idle", true);
    }

    /// <summary>After a while without a find the button pulses, drawing the eye to it.</summary>
    public void AnimHintFocus()
    {
        if (USING_HINT) AnimHintIdle();
        else if (!LevelEnded) m_AnimBtnHint?.AnimationState.SetAnimation(0, "focus", true);
    }

    private void ScheduleHintFocus()
    {
        _hintFocus?.Cancel();
        _hintFocus = this.After(HintFocusDelay, TimeBase.Game, AnimHintFocus);
    }

    public void SetCanUseHint(bool canUseHint) => m_BtnHint?.Node.SetActive(canUseHint);

    /// <summary>Once nothing is left to find, a hint has nothing to point at: the button goes dark.</summary>
    private void DimHintButton()
    {
        if (m_BtnHint is null) return;
        m_BtnHint.Interactable = false;
        AnimHintIdle();
        _hintFocus?.Cancel();
    }

    /// <summary>Free coins for a rewarded video.</summary>
    public void OnClickClaimHintAds()
    {
        LogEvent("click_claim_hint_ad");
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (!ok) return;
            GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, FreeCoinsReward);
            // The header's coin counter is hidden in a level, so the gain is said in words.
            UI.Popups.Toast.Show(string.Format(Localization.LanguageUtils.GetLocalizeString("free_coins_gained", "+{0} coins"), FreeCoinsReward), 1.5f);
            LogEvent("click_claim_hint_ad_success");
        }, FreeCoinsPlacement);
    }

    /// <summary>A named event with the level, the time in it and whether a hint is showing.</summary>
    public void LogEvent(string eventName)
    {
        CalcTimePlayLevel();
        GameLog.LogEvent(eventName, new Dictionary<string, object?>
        {
            ["cur_level"] = CurrentLevel,
            ["time_in_level"] = m_TimePlayLevel,
            ["use_hint"] = USING_HINT ? 1 : 0,
        });
    }
}
