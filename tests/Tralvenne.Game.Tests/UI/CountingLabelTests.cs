/*
 * Tests CountingLabel, which moves a shown number to a target in steps of 0.1 s, and
 * LabelItemCount, which keeps such a label equal to a currency. Counter builds a label and counter
 * in a game without content and sets frames of 0.05 s, so two frames make one step. Tests set a
 * value, start a count, advance the host and read the label's text. The exact times matter, since
 * they decide how many steps have passed.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.UI;

namespace Tralvenne.Game.Tests.UI;

public class CountingLabelTests
{
    private static (TestGame game, CountingLabel counter, Label label) Counter(ValueFormat format = ValueFormat.Integer)
    {
        // An empty content folder is enough, as these tests need only a node with a label.
        var g = new TestGame(TestGame.ContentWith());
        g.Host.FrameSeconds = 0.05;
        var node = g.World.CreateNode("count", rect: true);
        var label = node.AddComponent<Label>();
        var counter = node.AddComponent<CountingLabel>();
        counter.m_ValueFormat = format;
        // Runs one frame so that the new components have started before a test uses them.
        g.Host.Frame();
        return (g, counter, label);
    }

    [Fact]
    public void A_count_moves_in_tenth_second_steps_and_lands_exactly_on_its_target()
    {
        var (g, counter, label) = Counter();
        counter.SetValue(0);
        int finished = 0;
        counter.CountTo(95, 1f, () => finished++);
        g.Host.Frame();
        Assert.Equal("0", label.Text); // the first change comes one step later
        g.Host.Advance(0.1);
        // 95 over 1 s makes ten steps of 9.5, and the first one is shown without its fraction as
        // 9.
        Assert.Equal("9", label.Text);
        g.Host.Advance(0.8);
        // 0.95 s have passed by now, so the last step is still to come; the next 0.15 s take the
        // clock to 1.1 s.
        Assert.Equal(0, finished);
        g.Host.Advance(0.15);
        Assert.Equal("95", label.Text);
        Assert.Equal(1, finished);
        g.Host.Advance(1);
        // A further second checks that the callback is not repeated once the count has ended.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_new_count_takes_over_from_the_shown_value_without_overshooting()
    {
        var (g, counter, label) = Counter();
        counter.SetValue(0);
        counter.CountTo(30, 1f);
        // Stops in the middle of the first count, so the second starts from a value below 29 with
        // the first still unfinished.
        g.Host.Advance(0.45);
        counter.CountTo(29, 1f);
        var seen = new List<int>();
        // Thirty frames of 0.05 s make 1.5 s, enough for the new count to finish. Reading each
        // frame would catch a jump that the final value hides.
        for (int i = 0; i < 30; i++)
        {
            g.Host.Frame();
            seen.Add(int.Parse(label.Text));
        }
        Assert.All(seen, v => Assert.InRange(v, 0, 30));
        Assert.Equal(29, seen[^1]);
    }

    [Fact]
    public void Counting_stands_still_while_the_game_is_paused_and_writes_times_as_minutes()
    {
        var (g, counter, label) = Counter(ValueFormat.TimeInSecond);
        counter.SetValue(180);
        Assert.Equal("03:00", label.Text);
        // A duration of 0 still waits for a step, so pausing right after the call must hold the
        // text at 03:00.
        counter.CountTo(150, 0f);
        g.World.Time.TimeScale = 0;
        g.Host.Advance(1);
        Assert.Equal("03:00", label.Text);
        g.World.Time.TimeScale = 1;
        g.Host.Advance(0.15);
        // 150 seconds are written as 2 minutes and 30 seconds.
        Assert.Equal("02:30", label.Text);
    }

    [Fact]
    public void A_count_to_the_shown_value_ends_after_one_step()
    {
        var (g, counter, label) = Counter();
        counter.SetValue(7);
        bool done = false;
        // Start and target are equal, so there is no difference to divide into steps, yet the
        // callback must still come.
        counter.CountTo(7, 1f, () => done = true);
        g.Host.Advance(0.15);
        Assert.True(done);
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void The_item_counter_follows_the_currency_while_it_updates_itself()
    {
        using var p = new PlayerGame();
        var node = p.World.CreateNode("coins", rect: true);
        var label = node.AddComponent<Label>();
        node.AddComponent<CountingLabel>();
        var items = node.AddComponent<LabelItemCount>();
        // The wait gives the counter time to pick up the amount and finish counting to it.
        p.Host.Advance(1.2);
        // Read from the game instead of fixed, so the test does not depend on the amount a new
        // player starts with.
        int start = GameUtils.GetCurCurrency(CurrencyType.Coin);
        Assert.Equal(start.ToString(), label.Text);

        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 25);
        p.Host.Advance(1.2);
        Assert.Equal((start + 25).ToString(), label.Text);

        // From here the label must keep its old text: the 5 coins are added to the currency but
        // not shown.
        items.AUTO_UPDATE = false;
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 5);
        p.Host.Advance(1.2);
        Assert.Equal((start + 25).ToString(), label.Text);
    }
}
