/*
 * Checks two additions to the result popups: the round summary with its record per level, and the
 * review of missed evidences opened from the fail popup. The first test drives RoundSummary alone
 * on a bare canvas, while the others reach these parts through a level that is solved or failed.
 * The record outlives a single Show call, so the order of rounds decides which one counts as a new
 * record.
 */
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Review;
using Tralvenne.Game.Tests.UI;


namespace Tralvenne.Game.Tests.Level;

public class ResultExtrasTests
{
    [Fact]
    public void The_round_summary_keeps_the_record_and_says_new_record_only_when_one_is_beaten()
    {
        using var g = new UiGame();
        var canvas = Canvas.Create("Result");
        var summary = RoundSummary.Build(canvas.Node, new(40, 400), new(560, 90));

        // A first round has nothing to beat, so it becomes the record without being announced.
        // 95.2 s reads as 1:35, with the fraction dropped.
        Assert.False(summary.Show(1, 3, 95.2f, 2).IsNewRecord);
        Assert.Equal("Time in level 1:35\nWrong taps 2", summary.m_LbRound!.Text);
        Assert.False(summary.m_LbNewRecord!.Node.ActiveSelf);

        // The time is worse, 120 against 95.2 s, but wrong taps fall from 2 to 1; beating one of
        // the two is enough.
        Assert.True(summary.Show(1, 3, 120f, 1).IsNewRecord);
        Assert.True(summary.m_LbNewRecord.Node.ActiveSelf);
        Assert.Equal("New record", summary.m_LbNewRecord.Text);

        // 130 s and 4 wrong taps beat neither earlier round, and the label shown before has to
        // disappear again.
        Assert.False(summary.Show(1, 3, 130f, 4).IsNewRecord);
        Assert.False(summary.m_LbNewRecord.Node.ActiveSelf);
    }

    [Fact]
    public void A_solved_level_shows_its_time_and_wrong_taps_and_keeps_the_record_for_the_next_round()
    {
        var player = new Levels.LevelFilePlayer(1, 3);
        // One miss before solving gives both the summary and the stored record a count other than
        // 0 to show.
        player.Play.TapPicture('A', 590, 8);
        player.FindAll();
        player.Play.Host.Advance(2);
        var summary = PopupMissionComplete.instance!.m_RoundSummary!;
        // Only the m:ss shape of the time is checked, since it depends on how long the solving
        // took; the tap count is exact.
        Assert.Matches("^Time in level \\d:\\d\\d\nWrong taps 1$", summary.m_LbRound!.Text);
        Assert.False(summary.m_LbNewRecord!.Node.ActiveSelf);
        // Both lines read whole at a legible size, centred, clear of the panel's side margin.
        var round = summary.m_LbRound;
        var size = round.RectTransform.Size;
        var text = Engine.Rendering.TextLayout.Measure(round.ResolvedFont, round.Text, round.EffectiveFontSize, size.X, round.LineSpacing);
        Assert.True(text.X <= size.X && text.Y <= size.Y && round.EffectiveFontSize >= 22, $"{text} in {size} at {round.EffectiveFontSize}");
        Assert.Equal(Engine.Rendering.TextAlign.MiddleCenter, round.Align);
        var panel = PopupMissionComplete.instance.popup!.RectTransform.GetWorldCorners();
        var line = round.RectTransform.GetWorldCorners();
        // Compares the right edges: the panel's rightmost corner must lie at least Margin beyond
        // the label's, less half a unit for rounding.
        Assert.True(panel.Max(p => p.X) - line.Max(p => p.X) >= PopupMissionCompleteTemplate.Margin - 0.5f);
        var record = Game.Player.Records.LevelRecords.Get(player.Play.Game.World.Prefs, 1, 3);
        Assert.Equal(1, record!.Value.FewestWrongTaps);
    }

    [Fact]
    public void See_what_you_missed_on_the_fail_popup_shows_the_review_and_brings_the_popup_back()
    {
        var play = new LevelPlay(1, 2);
        play.TapHalf("Tin", 'A');
        // Fails the level directly instead of letting the countdown run out.
        play.Scene.OnLevelFail();
        var popup = PopupMissionFail.instance!;
        var button = popup.m_BtnSeeMissed!;
        play.Host.Advance(0.5);
        // Read after the level has failed, to show that neither the button nor the review adds a
        // wrong tap.
        int wrong = play.Scene.WrongTaps;

        play.Host.Tap(button.Node);
        play.Host.Advance(0.5);
        Assert.False(popup.IsOpen);
        var review = play.Level.Node.GetComponentInChildren<MissedReview>()!;
        Assert.Equal(6, review.m_Missed.Count);

        // Keys of the level wait while the review is open: Escape only closes it.
        play.Host.PressKey(Key.A);
        play.Host.PressKey(Key.Back);
        play.Host.Advance(0.5);
        Assert.True(popup.IsOpen);
        // The review has to use up the Back key; a settings popup opening here would mean the
        // level had acted on it too.
        Assert.False(Game.UI.Settings.PopupSetting.instance is { IsOpen: true });
        Assert.Null(play.Level.Node.GetComponentInChildren<MissedReview>());
        Assert.Equal(wrong, play.Scene.WrongTaps);
    }
}
