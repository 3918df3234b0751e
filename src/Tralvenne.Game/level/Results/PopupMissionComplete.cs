/*
 * Runs the screen after a solved level: the caller sets chapter, level and clues, and Show resets
 * the popup and starts two timers that bring in the claim button first and the navigation buttons
 * later. The player then takes the plain reward, a video reward or the chapter list. Each of these
 * choices sets the shared _moving flag, which turns away the others until the next Show. After a
 * reward choice a short delay runs, then DoNextLevel advances the player's data and loads the
 * following scene, with Hide passed as the callback.
 */
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Results;

/// <summary>
/// A solved level: the congratulation figure, the reward, the chapter's clue tiles; next pays the reward,
/// a video triples it; then the next level, the next chapter's intro or the coming-soon screen.
/// </summary>
public sealed class PopupMissionComplete : PersistentPopup<PopupMissionComplete>, ILevelCompletePopup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupMissionComplete";
    public const string ObjectName = "PopupMissionComplete";
    public const string TriplePlacement = "lv_complete_claim_x3";
    /// <summary>
    /// Coins paid for the video when there is no level-end reward to triple.
    /// </summary>
    public const int NoRewardTriple = 50;
    public const double ClaimDelay = 0.5, ButtonsDelay = 2, NextDelay = 1, TripleNextDelay = 1.5;

    /// <summary>
    /// When false, NEXT pays nothing, Show leaves the reward label as it is, and the video pays
    /// NoRewardTriple.
    /// </summary>
    public bool IS_LEVEL_END_REWARD = true;
    public int m_Level = 1, m_Chap = 1;
    public List<ImportantClueModel> m_ListImportantClue = [];
    public SkeletonWidget? m_AnimCongrats;
    public ParticleEmitter? m_ParticeCongrats;
    public Button? m_BtnNext, m_BtnClaimReward, m_BtnSelectChap;
    public CountingLabel? m_LbValueReward;
    public List<ItemImportantClue> m_ListItemClue = [];
    public Node? m_PanelItems;
    public RoundSummary? m_RoundSummary;

    /// <summary>The reward and round lines beside the figure, and how far they slide to be centred once it has gone.</summary>
    public Node? m_RewardColumn;
    /// <summary>
    /// Added to the resting X, so a negative value slides left. The template sets 300 - 420 = -120:
    /// half the panel width less the column's centre.
    /// </summary>
    public float m_RewardColumnShift;
    public const double ColumnSlideSeconds = 0.4;
    /// <summary>
    /// The column's position at the first Show. It is taken only once, because a later Show may
    /// find the column still shifted from the previous showing.
    /// </summary>
    private Vector2? _columnRest;

    /// <summary>
    /// True from the moment a choice is accepted. Only Show clears it, so a showing pays and moves
    /// on at most once.
    /// </summary>
    private bool _moving;
    private ScheduledCall? _showClaim, _showButtons;

    public static PopupMissionComplete? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Show plays its own sounds.
        m_ShowWithSound = false;
        m_ShowWithAnim = false;
    }

    public static int LevelEndReward => GameConfig.getInstance().CF_LEVEL_END_REWARD;

    /// <summary>
    /// The clues come from the chapter model that GameDataManager holds at this moment, not from
    /// chap, so that chapter must already be the current one.
    /// </summary>
    public void SetData(int chap, int level)
    {
        m_Chap = chap;
        m_Level = level;
        LoadData();
    }

    /// <summary>
    /// A field cannot implement an interface property, so these explicit members expose the fields
    /// of the same names.
    /// </summary>
    int ILevelCompletePopup.m_Chap => m_Chap;

    IReadOnlyList<ImportantClueModel> ILevelCompletePopup.m_ListImportantClue => m_ListImportantClue;

    /// <summary>The chapter's last level was won: its outro plays, and the chapter-finished card shows this popup.</summary>
    public void SetFinishedChapter(int chap, IReadOnlyList<ImportantClueModel> clues)
    {
        m_Chap = chap;
        // The last level makes DoNextLevel skip the next-level branch and go to the next chapter
        // or the coming-soon screen.
        m_Level = Constants.MAX_LEVEL;
        m_ListImportantClue = [.. clues];
    }

    public void ShowAfterChapter() => Show();

    /// <summary>
    /// Copies the list, and gives an empty one when no chapter model is loaded.
    /// </summary>
    public void LoadData() => m_ListImportantClue = [.. GameDataManager.getInstance().m_ChapModel?.m_ListImportantClue ?? []];

    public override void Show()
    {
        _moving = false;
        SetupCanvas();
        ShowButton(m_BtnNext, false);
        ShowButton(m_BtnSelectChap, false);
        if (m_RewardColumn?.Rect is { } column)
        {
            // A slide still running from the last showing would pull the column away again after
            // the reset.
            Tweens.Kill(column.Node);
            _columnRest ??= column.AnchoredPosition;
            column.AnchoredPosition = _columnRest.Value;
        }
        if (IS_LEVEL_END_REWARD) m_LbValueReward?.SetValue(LevelEndReward);
        ShowButton(m_BtnClaimReward, false);
        _showClaim?.Cancel();
        // This timer follows game time while the next one follows real time, so the navigation
        // buttons do not depend on the game clock.
        _showClaim = this.After(ClaimDelay, TimeBase.Game, () => Grow(m_BtnClaimReward, 0.45));
        _showButtons?.Cancel();
        _showButtons = this.After(ButtonsDelay, TimeBase.Real, () =>
        {
            // The claim button appears earlier, so a choice may already be made; going on would
            // bring back the buttons and Home that HideChoices removed.
            if (_moving) return;
            Grow(m_BtnNext, 0.75);
            Grow(m_BtnSelectChap, 0.75);
            EndCongratsFX();
            HeaderStates.WithCounters(LeftButton.Home, this);
        });
        HeaderStates.WithCounters(LeftButton.None, this);
        if (UIHeader.getInstance() is { } header) header.HideLevelComplete = () => Hide();
        base.Show();
        MainButton = m_BtnNext;
        CancelButton = m_BtnSelectChap;
        UpdateUIClues();
        StartCongratsFX();
        var sound = SoundConfig.getInstance();
        sound.PlaySoundMissionComplete();
        sound.PlaySoundClap();
        sound.StopMusicInGame();
    }

    public override void Hide(bool forceDestroy)
    {
        ShowButton(m_BtnNext, false);
        ShowButton(m_BtnClaimReward, false);
        // A timer left running would show buttons again on a hidden popup.
        _showClaim?.Cancel();
        _showButtons?.Cancel();
        base.Hide(forceDestroy);
    }

    /// <summary>
    /// Fills tiles in clue order and hides the rest. With the template's 10 tiles, 7 clues hide the
    /// last 3, while 12 clues show the first 10 and log a warning.
    /// </summary>
    public void UpdateUIClues()
    {
        for (int i = 0; i < m_ListItemClue.Count; i++)
        {
            var tile = m_ListItemClue[i];
            bool used = i < m_ListImportantClue.Count;
            tile.Node.SetActive(used);
            if (used) tile.SetData(m_Chap, m_ListImportantClue[i], i);
        }
        if (m_ListImportantClue.Count > m_ListItemClue.Count)
            EngineLog.Warning($"chapter {m_Chap} has {m_ListImportantClue.Count} clues but the popup shows {m_ListItemClue.Count}");
    }

    public void StartCongratsFX()
    {
        m_ParticeCongrats?.Play();
        if (m_AnimCongrats is null) return;
        // The popup is reused, so the figure's "go_out" from an earlier showing may still be on
        // the track.
        m_AnimCongrats.AnimationState.ClearTracks();
        m_AnimCongrats.AnimationState.SetAnimation(0, "go_in", false);
        m_AnimCongrats.AnimationState.AddAnimation(0, "clap", true, 0);
    }

    public void EndCongratsFX()
    {
        m_ParticeCongrats?.Stop();
        m_AnimCongrats?.AnimationState.SetAnimation(0, "go_out", false);
        // Without the figure the panel's left half would stand empty: the column takes the middle.
        if (m_RewardColumn?.Rect is { } column && _columnRest is { } rest)
        {
            // Measured from the resting place, not the current one, so a repeated call ends at the
            // same spot.
            var centred = rest + new Vector2(m_RewardColumnShift, 0);
            if (ReducedMotion) column.AnchoredPosition = centred;
            else column.AnchoredMoveTo(centred, ColumnSlideSeconds).SetEase(Ease.InOutQuad).SetUpdate(true);
        }
    }

    public void OnClickNext()
    {
        if (_moving) return;
        _moving = true;
        SoundConfig.getInstance().PlaySoundClick();
        // The coins are added at once, before the delay. Without a reward the buttons stay
        // visible, but _moving makes further clicks do nothing.
        if (IS_LEVEL_END_REWARD && LevelEndReward > 0)
        {
            GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, LevelEndReward);
            HideChoices();
        }
        MoveOnAfter(NextDelay);
    }

    /// <summary>The triple reward, for a rewarded video.</summary>
    public void OnClickClaimHintAds() => AdUtils.CheckShowRewardedVideo(ok =>
    {
        // _moving is not set while the video is pending, so after an unrewarded one the player can
        // still choose.
        if (ok) OnWatchAdComplete();
    }, TriplePlacement);

    public void OnWatchAdComplete()
    {
        // The player may have pressed another button or left the popup before the video's result
        // arrived; nothing is paid then.
        if (_moving || !IsOpen) return;
        _moving = true;
        // Replaces the plain reward rather than adding to it: a reward of 20 pays 60 in all, and a
        // reward of 0 pays 50.
        int reward = IS_LEVEL_END_REWARD && LevelEndReward > 0 ? 3 * LevelEndReward : NoRewardTriple;
        m_LbValueReward?.CountTo(reward, 1);
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, reward);
        HideChoices();
        MoveOnAfter(TripleNextDelay);
    }

    /// <summary>The next screen comes <paramref name="delay"/> after the choice; coins still flying then land
    /// at once, so none cross a screen without a counter (the card or story that follows).</summary>
    private void MoveOnAfter(double delay) => this.After(delay, TimeBase.Real, () =>
    {
        CountFXManager.instance?.LandAll();
        DoNextLevel();
    });

    /// <summary>
    /// Leaves for the chapter list without paying the reward or advancing the level.
    /// </summary>
    public void OnClickChapSelect()
    {
        if (_moving) return;
        _moving = true;
        SoundConfig.getInstance().PlaySoundClick();
        SceneConfig.LoadSceneAsync(SceneConfig.SceneName.ChapSelect, () => Hide());
    }

    /// <summary>
    /// The popup's own m_Level and m_Chap pick the branch, but the step forward is made from
    /// GameDataManager's current position, so the two must agree. The coming-soon branch changes no
    /// data.
    /// </summary>
    public void DoNextLevel()
    {
        var data = GameDataManager.getInstance();
        SceneConfig.SceneName next;
        if (m_Level < Constants.MAX_LEVEL)
        {
            data.NextLevel();
            next = SceneConfig.SceneName.LevelLoading;
        }
        else if (m_Chap < Constants.MAX_CHAPTER)
        {
            data.NextChap();
            data.SelectLevel(1);
            data.LoadData();
            next = SceneConfig.SceneName.Intro;
        }
        else next = SceneConfig.SceneName.ComingSoon;
        SceneConfig.LoadSceneAsync(next, () => Hide());
    }

    /// <summary>An authoring aid: takes the tiles under the tile panel and the chapter's clues.</summary>
    public void LoadListItem()
    {
        // Inactive tiles are included because UpdateUIClues switches off the unused ones, which
        // would otherwise drop out of the list.
        if (m_PanelItems is not null) m_ListItemClue = [.. m_PanelItems.GetComponentsInChildren<ItemImportantClue>(includeInactive: true)];
        LoadData();
    }

    private void HideChoices()
    {
        ShowButton(m_BtnClaimReward, false);
        ShowButton(m_BtnNext, false);
        ShowButton(m_BtnSelectChap, false);
        // Takes Home away while the move is pending but keeps the counters, where the coins land.
        HeaderStates.WithCounters(LeftButton.None, this);
    }

    private static void ShowButton(Button? button, bool show) => button?.Node.SetActive(show);

    private void Grow(Button? button, double seconds)
    {
        if (button is null || _moving) return;
        button.Node.SetActive(true);
        // The same buttons serve each showing, so one already clicked has to be made usable again.
        button.Rearm();
        var t = button.Transform;
        t.LocalScale = new Vector2(0.25f);
        t.ScaleTo(1f, seconds).SetUpdate(true);
    }
}
