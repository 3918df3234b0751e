using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Review;
using Tralvenne.Game.Tests.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Tests.Level;

public class ResultExtrasTests
{
    [Fact]
    public void The_round_summary_keeps_the_record_and_says_new_record_only_when_one_is_beaten()
    {
        using var g = new UiGame();
        var canvas = Canvas.Create("Result");
        var summary = RoundSummary.Build(canvas.Node, new(40, 400), new(560, 90));

        Assert.False(summary.Show(1, 3, 95.2f, 2).IsNewRecord);
        Assert.Equal("Time 1:35 · Wrong taps 2", summary.m_LbRound!.Text);
        Assert.False(summary.m_LbNewRecord!.Node.ActiveSelf);

        Assert.True(summary.Show(1, 3, 120f, 1).IsNewRecord);
        Assert.True(summary.m_LbNewRecord.Node.ActiveSelf);
        Assert.Equal("New record", summary.m_LbNewRecord.Text);

        Assert.False(summary.Show(1, 3, 130f, 4).IsNewRecord);
        Assert.False(summary.m_LbNewRecord.Node.ActiveSelf);
    }

    [Fact]
    public void See_what_you_missed_hides_the_popup_for_the_review_and_brings_it_back()
    {
        var play = new LevelPlay(1, 2);
        PopupMessage.Show("Time ran out.", "CASE NOT SOLVED", "RETRY");
        var popup = PopupMessage.instance!;
        var button = MissedReviewButton.Build(popup.popup!.Node, new(60, 300), new(360, 80), popup, () => play.Level);
        play.Host.Advance(0.5);

        play.Host.Tap(button.Node);
        play.Host.Advance(0.5);
        Assert.False(popup.IsOpen);
        Assert.NotNull(play.Level.Node.GetComponentInChildren<MissedReview>());

        play.Host.PressKey(Key.Back);
        play.Host.Advance(0.5);
        Assert.True(popup.IsOpen);
        Assert.Null(play.Level.Node.GetComponentInChildren<MissedReview>());
    }
}
