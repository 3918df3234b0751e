/*
 * Checks where the level-complete, continue, fail and coins-offer popups lead and what they pay or
 * cost. A popup is brought up by playing, by a direct call or by a notification, then its buttons
 * are tapped and the host is advanced. RecordingSceneLoader is installed after the LevelPlay and
 * before the step that asks for a scene, so moves are read from loads.Loads. Balances and progress
 * sit in GameUtils and GameDataManager, which tests and popups share.
 */
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Fakes;
using Tralvenne.Game.Tests.Levels;
using Tralvenne.Game.UI.Theme;
using static Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.Level;

public class ResultPopupTests
{
    private static int Coins => GameUtils.GetCurCurrency(CurrencyType.Coin);

    /// <summary>Level 3 of chapter 1 solved through input, its level-complete popup up and its buttons shown.</summary>
    private static (LevelPlay play, PopupMissionComplete popup, RecordingSceneLoader loads) Solved()
    {
        var player = new LevelFilePlayer(1, 3);
        var loads = RecordingSceneLoader.Install();
        player.FindAll();
        // The first 2 s bring up the popup with its reward of 50, and 2.1 s more bring its
        // buttons. Tapping Next before that would miss a button that is not yet active.
        player.Play.Host.Advance(2);
        var popup = PopupMissionComplete.instance!;
        Assert.True(popup.IsOpen);
        Assert.Equal("50", popup.m_LbValueReward!.lbCount!.Text);
        player.Play.Host.Advance(2.1);
        Assert.True(popup.m_BtnNext!.Node.ActiveInHierarchy);
        return (player.Play, popup, loads);
    }

    [Fact]
    public void The_headers_home_button_over_the_level_complete_popup_goes_home()
    {
        var (play, popup, loads) = Solved();
        var home = Game.UI.Header.UIHeader.instance!.m_BtnHome!;
        Assert.True(home.ActiveInHierarchy);
        play.Host.Tap(home);
        // Comparing the whole list also rules out a second load.
        Assert.Equal([new SceneLoadCall(Home, false, true)], loads.Loads);
    }

    [Fact]
    public void Once_the_figure_has_left_the_reward_column_stands_in_the_middle_of_the_card()
    {
        var (play, popup, _) = Solved();
        // The extra 0.1 s lets the slide finish before positions are read.
        play.Host.Advance(PopupMissionComplete.ColumnSlideSeconds + 0.1);
        // The caption stands for the column: its centre must match the card's to one decimal.
        var column = popup.m_RewardColumn!.GetComponentsInChildren<Engine.UI.Label>().First(l => l.Node.Name == "LbRewardCaption");
        var card = popup.popup!;
        Assert.Equal(play.Host.CenterOf(card.Node).X, play.Host.CenterOf(column.Node).X, 1);
    }

    /// <summary>The reward's coins are still flying when the next screen is asked for; they land at once then,
    /// so none cross the screen that follows.</summary>
    private static void MovesOnAtAndLandsTheCoins(LevelPlay play, double seconds)
    {
        // Callers stop just before the scene change and pass the step that crosses it: 0.9 + 0.2 s
        // for the one second of Next, 1.4 + 0.15 s for the 1.5 s of the triple reward.
        var fx = Game.UI.Header.CountFXManager.instance!;
        bool InFlight() => fx.panelHolder!.GetComponentsInChildren<Game.UI.Header.CoinMoveFX>().Any(c => c.InFlight);
        Assert.True(InFlight());
        play.Host.Advance(seconds);
        Assert.False(InFlight());
    }

    [Fact]
    public void Next_after_level_3_pays_50_once_and_loads_level_4_a_second_later()
    {
        var (play, popup, loads) = Solved();
        play.Host.Tap(popup.m_BtnNext!.Node);
        // The second tap and the direct OnClickNext repeat the request while the move is pending;
        // the balance must stay 50, not grow to 100 or 150.
        play.Host.Tap(popup.m_BtnNext.Node);
        popup.OnClickNext();
        Assert.Equal(50, Coins);
        Assert.False(popup.m_BtnClaimReward!.Node.ActiveSelf);
        play.Host.Advance(0.9);
        Assert.Empty(loads.Loads);
        MovesOnAtAndLandsTheCoins(play, 0.2);
        Assert.Equal([new SceneLoadCall(LevelLoading, false, true)], loads.Loads);
        Assert.Equal(4, GameDataManager.getInstance().m_CurLevel);
        Assert.True(GameUtils.CheckIsPassLevel(1, 3));
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_triple_reward_pays_150_after_a_video_and_moves_on_one_and_a_half_seconds_later()
    {
        var (play, popup, loads) = Solved();
        play.Host.Tap(popup.m_BtnClaimReward!.Node);
        // The tap only asks for the video. Afterwards three times 50 is paid, and OnClickNext may
        // not add the plain reward to it.
        Assert.Equal(0, Coins);
        play.WatchVideo();
        Assert.Equal(150, Coins);
        popup.OnClickNext();
        Assert.Equal(150, Coins);
        play.Host.Advance(1.4);
        Assert.Empty(loads.Loads);
        MovesOnAtAndLandsTheCoins(play, 0.15);
        Assert.Equal([new SceneLoadCall(LevelLoading, false, true)], loads.Loads);
        Assert.Equal("150", popup.m_LbValueReward!.lbCount!.Text);
    }

    /// <summary>
    /// Chapter 1 leads to the intro of chapter 2, while chapter 2 leads to ComingSoon and stays the
    /// current chapter.
    /// </summary>
    [Theory]
    [InlineData(1, Intro, 2)]
    [InlineData(2, ComingSoon, 2)]
    public void Next_after_the_last_level_of_a_chapter_goes_to_the_next_chapters_intro_or_coming_soon(int chap, SceneConfig.SceneName scene, int chapAfter)
    {
        var play = new LevelPlay(1, 1);
        var loads = RecordingSceneLoader.Install();
        // Selects the chapter's last level and reports it complete through the data manager
        // instead of playing it, then fills and shows the popup by hand. DoNextLevel is called
        // directly, so the load is there without a wait.
        Tralvenne.Game.Level.Scene.SceneMainGame.SelectPlayable(chap, Constants.MAX_LEVEL);
        GameDataManager.getInstance().OnLevelComplete(0, 0);
        var popup = PopupMissionComplete.getInstance()!;
        popup.SetData(chap, Constants.MAX_LEVEL);
        popup.Show();
        popup.DoNextLevel();
        Assert.Equal(scene, loads.Loads.Single().Scene);
        Assert.Equal(chapAfter, GameDataManager.getInstance().m_CurChap);
        if (scene == Intro) Assert.Equal(1, GameDataManager.getInstance().m_CurLevel);
        Assert.NotNull(play);
    }

    [Fact]
    public void Continue_by_coins_needs_the_price_the_label_is_red_when_short_and_the_time_comes_a_second_after_paying()
    {
        var play = new LevelPlay(1, 2);
        // One coin short of the price of 50, so the offer appears but a tap on its coin button
        // must change nothing.
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 49);
        play.Scene.m_Timer = 1;
        // Runs out the single second left on the timer, which brings up the offer.
        play.Host.Advance(1.05);
        var offer = PopupContinue.instance!;
        Assert.Equal("50", offer.m_LbPriceSaveMe!.Text);
        Assert.Equal(Palette.Warning, offer.m_LbPriceSaveMe.Color);
        play.Host.Tap(offer.m_BtnCoins!.Node);
        Assert.True(offer.IsOpen);
        Assert.Equal(49, Coins);
        // Moves past the double-click window so the next tap is not paired with the refused one.
        // The two taps below do fall close together and may charge only once: 49 + 51 - 50 = 50.
        play.Host.Advance(Engine.Input.PointerInput.DoubleClickSeconds + 0.05);

        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 51);
        play.Host.Tap(offer.m_BtnCoins.Node);
        play.Host.Tap(offer.m_BtnCoins.Node);
        Assert.Equal(50, Coins);
        Assert.False(offer.IsOpen);
        Assert.True(play.Logged("buy_item", "action_name=_buy_time", "type=_cash", "from=_level"));
        // The coins go at once but the time comes later: the timer is still 0 after 0.9 s and
        // reads 30 after 1.1 s.
        play.Host.Advance(0.9);
        Assert.Equal(0, play.Scene.m_Timer);
        play.Host.Advance(0.2);
        Assert.Equal(30, play.Scene.m_Timer);
        Assert.True(play.Scene.UPDATE_TIME);
    }

    [Fact]
    public void Retry_without_a_heart_opens_the_heart_popup_and_a_heart_obtained_there_reloads_the_level()
    {
        RecordingHeartPopup? installed = null;
        // The recording popup is installed by the beforeStart callback, which has run by the time
        // the constructor returns, so installed is set on the next line.
        var play = new LevelPlay(1, 2, beforeStart: () => installed = RecordingHeartPopup.Install());
        var hearts = installed!;
        var loads = RecordingSceneLoader.Install();
        // Failing takes this one heart, which leaves Retry with none to spend.
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 1);
        play.Scene.OnLevelFail();
        Assert.Equal(0, GameUtils.GetCurCurrency(CurrencyType.Heart));
        var fail = PopupMissionFail.instance!;
        play.Host.Advance(0.4);
        play.Host.Tap(fail.m_BtnRetry!.Node);
        Assert.Equal(1, hearts.Shows);
        Assert.Empty(loads.Loads);
        Assert.True(fail.IsOpen);

        // The heart is stored before Obtain is called, so the balance is there when the retry goes
        // on.
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 1);
        hearts.Obtain();
        Assert.Equal([new SceneLoadCall(MainGame, true, false)], loads.Loads);
        Assert.False(fail.IsOpen);
    }

    [Fact]
    public void The_fail_popup_leads_to_the_chapters()
    {
        var play = new LevelPlay(1, 2);
        var loads = RecordingSceneLoader.Install();
        play.Scene.OnLevelFail();
        play.Host.Advance(0.4);
        play.Host.Tap(PopupMissionFail.instance!.m_BtnChapSelect!.Node);
        Assert.Equal([new SceneLoadCall(ChapSelect, false, false)], loads.Loads);
    }

    [Fact]
    public void The_coins_offer_after_the_shop_closes_shows_plus_50_and_pays_50_for_a_video()
    {
        var play = new LevelPlay(1, 2);
        // No shop is opened; posting the notification is enough to bring up the offer.
        NotificationCenter.DefaultCenter.PostNotification(null, NotificationKey.OnShopClose);
        var offer = PopupOfferHint.instance!;
        Assert.True(offer.IsOpen);
        play.Host.Advance(0.4);
        Assert.Equal("+50", offer.m_LbNumberHintReward!.Text);
        play.Host.Tap(offer.m_BtnWatch!.Node);
        // The position is set by the tap, before the video has finished.
        Assert.Equal("offer_hint_shop_close", Game.Services.AdsManager.rewardAdsPosition);
        play.WatchVideo();
        // An exact 50 depends on the new play starting with no coins.
        Assert.Equal(50, Coins);
        Assert.False(offer.IsOpen);
    }
}
