/*
 * Plays chapter 1, level 2 through LevelPlay and its host to check how taps, time, coins and
 * advertisements treat the player. Each test mixes input with Host.Advance, and the order and
 * length of those steps decide which popup or grace period is active when a tap lands. Popups and
 * coin effects are reached through static instances, and balances through GameUtils and
 * GameDataManager. Penalties are read from the wrong-tap count, the marks on both pictures and the
 * fall of m_Timer.
 */
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Xunit;

namespace Tralvenne.Game.Tests.Level;

/// <summary>What a first-time player tripped over: reading a card's name as part of the card, tapping the
/// clue popup's button just after it went away, and losing time while an advertisement covered the screen.</summary>
public class PlaytestFairnessTests
{
    [Fact]
    public void Tapping_a_card_name_picks_that_card()
    {
        var play = new LevelPlay(1, 2);
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        // Any card but the correct one will do: it opens the fail panel without ending the level,
        // which tells a pick from a tap that hit nothing.
        var wrong = play.Level.m_ListAnswer.First(a => a!.m_Answer != play.Level.m_CorrectAnswer)!;

        // Aims at the name's own node, not at the card. Single fails if the name is missing or
        // doubled.
        play.Host.Tap(play.Level.Node.DepthFirst().Single(n => n.Name == "name_" + wrong.m_Answer));

        Assert.True(play.Scene.m_PanelAnswerFail!.ActiveSelf);
        Assert.False(play.Level.IS_END_LEVEL);
    }

    [Fact]
    public void A_miss_just_after_the_clue_popup_hid_itself_is_forgiven_and_a_later_one_is_not()
    {
        var play = new LevelPlay(1, 2);
        // The popup is wanted here, so the test looks for a difference flagged as an important
        // clue instead of taking the first one.
        var clue = play.Level.m_ListEvidence.OfType<Evidence_FindDifferences>().First(d => d.IS_IMPORTANT_CLUE);
        play.Find(clue);
        play.Host.Advance(0.6);
        Assert.True(PopupImportantClue.instance is { IsOpen: true });
        float shown = play.Scene.m_Timer;
        play.Host.Advance(PopupImportantClue.ShowSeconds + 0.05);
        // m_Timer counts down, so the time used is the earlier value minus the later one. At most
        // about one second may go while the popup is up.
        Assert.InRange(shown - play.Scene.m_Timer, 0f, 1.01f);
        Assert.False(PopupImportantClue.instance!.IsOpen);

        // This point on picture B is a miss, as the same tap proves further down. Within the grace
        // period it neither counts nor leaves a mark.
        play.TapPicture('B', 590, 410);
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(0, play.Marks('A') + play.Marks('B'));

        // Together with the 0.05 s already spent past ShowSeconds, this puts the next tap beyond
        // the grace period.
        play.Host.Advance(Tralvenne.Game.UI.Popups.PopupStack.SelfCloseGraceSeconds);
        play.TapPicture('B', 590, 410);
        Assert.Equal(1, play.Scene.WrongTaps);
    }

    /// <summary>Ways a tap meant for the clue popup can land on the pictures: held on OK while the popup
    /// hides itself, aimed at OK just after it went, the rest of a double click on OK, the backdrop.</summary>
    public static TheoryData<string> TapsMeantForThePopup => ["held on OK while it hides", "on OK after it hid", "on OK while still reading it, 5 s after it hid", "double click on OK", "on the backdrop"];

    [Theory]
    [MemberData(nameof(TapsMeantForThePopup))]
    public void A_tap_meant_for_the_clue_popup_never_costs_time_on_the_pictures(string how)
    {
        var play = new LevelPlay(1, 2);
        var clue = play.Level.m_ListEvidence.OfType<Evidence_FindDifferences>().First(d => d.IS_IMPORTANT_CLUE);
        play.Find(clue);
        play.Host.Advance(0.6);
        var popup = PopupImportantClue.instance!;
        Assert.True(popup.IsOpen);
        // Read while the popup is open, because several cases tap the same screen point after it
        // has gone.
        var ok = play.Host.CenterOf(popup.m_BtnClose!.Node);
        // The longest case waits 5 s after the popup has hidden itself, so a fall of up to 6.01 is
        // plain running time and stays far below the 30 s penalty.
        float timer = play.Scene.m_Timer;
        switch (how)
        {
            case "held on OK while it hides":
                // Press and release straddle the hiding: the press starts on OK, and the release
                // comes when the button is no longer there.
                play.Host.Press(ok);
                play.Host.Advance(PopupImportantClue.ShowSeconds);
                Assert.False(popup.IsOpen);
                play.Host.Release(ok);
                break;
            case "on OK after it hid":
                play.Host.Advance(PopupImportantClue.ShowSeconds);
                Assert.False(popup.IsOpen);
                play.Host.Advance(1.2);
                play.Host.Tap(ok);
                break;
            case "on OK while still reading it, 5 s after it hid":
                play.Host.Advance(PopupImportantClue.ShowSeconds + 5);
                play.Host.Tap(ok);
                break;
            case "double click on OK":
                play.Host.Tap(ok);
                Assert.False(popup.IsOpen);
                // The first tap has closed the popup, so the second one lands where the button
                // used to be.
                play.Host.Advance(0.55);
                play.Host.Tap(ok);
                break;
            case "on the backdrop":
                play.Host.Tap(new System.Numerics.Vector2(320, 1000));
                // The backdrop swallows the tap: the popup stays open and the pictures beneath get
                // nothing.
                Assert.True(popup.IsOpen);
                break;
        }
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(0, play.Marks('A') + play.Marks('B'));
        // The clock ran on after the popup went, but no 30 s penalty was taken.
        Assert.InRange(timer - play.Scene.m_Timer, 0f, 6.01f);
    }

    [Fact]
    public void In_a_level_the_top_bar_shows_the_coin_balance_and_won_coins_fly_into_it()
    {
        var play = new LevelPlay(1, 2);
        play.Host.Advance(1.2);
        var balance = play.Scene.m_LbCoinCount!;
        Assert.Equal(GameUtils.GetCurCurrency(CurrencyType.Coin).ToString(), balance.lbCount!.Text);
        // The header's own coin button has to be hidden here, as the level's top bar shows the
        // balance.
        Assert.False(Tralvenne.Game.UI.Header.UIHeader.instance!.m_BtnCoin!.ActiveInHierarchy);

        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 20);
        play.Host.Advance(0.1);
        var fx = Tralvenne.Game.UI.Header.CountFXManager.instance!;
        // The coins must head for the button in the level's bar, so its position is worked out in
        // the same local coordinates as m_TargetMove.
        var landing = Tralvenne.Game.Common.MyUtils.GetLocalPosFromRectTransform(play.Scene.m_BtnClaimHintAds!.Node.Rect!);
        var flying = fx.panelHolder!.GetComponentsInChildren<Tralvenne.Game.UI.Header.CoinMoveFX>().Where(c => c.InFlight).ToList();
        // Needed because Assert.All would pass with no coin in flight.
        Assert.NotEmpty(flying);
        Assert.All(flying, c => Assert.Equal(landing, c.m_TargetMove));
        play.Host.Advance(1.2);
        Assert.Equal(GameUtils.GetCurCurrency(CurrencyType.Coin).ToString(), balance.lbCount!.Text);
    }

    [Fact]
    public void The_pick_a_card_banner_covers_no_picture_and_a_win_stays_in_view_a_second_before_an_interstitial()
    {
        var play = new LevelPlay(1, 2);
        // The interval and the ready advertisement are both set up front, and ShouldShowInter is
        // checked before the card is picked. A count of 0 later therefore means the interstitial
        // is waiting, not that none was due.
        Tralvenne.Game.Services.AdsManager.instance!.doneAdsInterval = true;
        play.Ads.IsInterstitialReady = true;
        play.FindAll();
        play.Host.Advance(0.6);
        play.CloseCluePopup();
        var banner = play.Scene.m_PickCardBanner!;
        Assert.True(banner.ActiveInHierarchy);
        var corners = banner.Rect!.GetWorldCorners();
        // Y grows downwards, so the smallest corner Y is the banner's top edge and the largest its
        // bottom. The banner has to fit between the question and picture A.
        Assert.True(corners.Min(c => c.Y) >= LevelLayout.QuestionPos.Y + LevelLayout.QuestionSize.Y - 0.5f, "the banner covers the question");
        Assert.True(corners.Max(c => c.Y) <= LevelLayout.PictureA.Y, "the banner covers picture A");
        Assert.False(play.Level.m_LbInstruction!.ActiveInHierarchy, "the longer line under the banner shows at its ends");
        Assert.True(Tralvenne.Game.Services.AdUtils.ShouldShowInter());

        play.Card(play.Level.m_CorrectAnswer);
        // Stops 0.2 s short of 0.5 + SolvedMomentSeconds after the pick. The further 0.4 s crosses
        // that moment, so the interstitial must come inside this window.
        play.Host.Advance(0.5 + Tralvenne.Game.Level.Scene.SceneMainGame.SolvedMomentSeconds - 0.2);
        Assert.Equal(0, play.Ads.InterstitialShows);
        Assert.Equal(Tralvenne.Game.Level.Scene.SceneMainGame.SolvedText, play.Scene.m_PickCardLabel!.Text);
        Assert.True(banner.ActiveInHierarchy);
        play.Host.Advance(0.4);
        Assert.Equal(1, play.Ads.InterstitialShows);
    }

    [Fact]
    public void The_countdown_waits_while_an_advertisement_covers_the_screen()
    {
        var play = new LevelPlay(1, 2);
        play.Host.Advance(1);
        float before = play.Scene.m_Timer;
        play.Ads.IsShowing = true;
        play.Host.Advance(5);
        // Five seconds pass, but only the remainder of one already begun may leave the countdown.
        Assert.InRange(before - play.Scene.m_Timer, 0f, 1.01f);

        play.Ads.IsShowing = false;
        play.Host.Advance(5);
        // Still measured from the first reading, so the range covers both stretches: about 5 s
        // after the advertisement plus at most one from before.
        Assert.InRange(before - play.Scene.m_Timer, 4f, 6.01f);
    }

    [Fact]
    public void The_free_coins_button_pays_only_after_a_finished_video_and_says_so()
    {
        var play = new LevelPlay(1, 2);
        play.Host.Advance(1);
        int coins = GameUtils.GetCurCurrency(CurrencyType.Coin);
        play.Host.Tap(play.Scene.m_BtnClaimHintAds!.Node);
        // The tap alone pays nothing; the balance changes once WatchVideo has finished the video.
        Assert.Equal(coins, GameUtils.GetCurCurrency(CurrencyType.Coin));

        play.WatchVideo();
        Assert.Equal(coins + Tralvenne.Game.Level.Scene.SceneMainGame.FreeCoinsReward, GameUtils.GetCurCurrency(CurrencyType.Coin));
        Assert.Equal("+50 coins", Tralvenne.Game.UI.Popups.Toast.instance?.txt?.Text);
    }
}
