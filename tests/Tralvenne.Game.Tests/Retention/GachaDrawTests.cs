/*
 * Checks the arithmetic of the prize wheel without opening its popup. IndexForRoll turns a roll
 * into an index, PaidEntry turns that index into the entry that is paid, and StopAngle must bring
 * that same entry under the pointer. The index and the paid entry differ by one slot, so a change
 * to one of these methods has to keep the others in step.
 */
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Tests.Retention;

public sealed class GachaDrawTests
{
    private static List<GachaItem> Chances(params float[] chances) =>
        chances.Select(c => new GachaItem { icon = "coin", value = 1, type = "bulb", chance = c }).ToList();

    /// <summary>
    /// The chances add up to 100, with running sums 50, 80, 90, 95, 97, 98, 99, 100. A roll takes
    /// the first entry whose sum is not below it, so 97 gives index 4 and 98 gives index 5.
    /// </summary>
    private static readonly List<GachaItem> Worked = Chances(50, 30, 10, 5, 2, 1, 1, 1);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 0)] // r <= chance: the first entry takes 51 of the 100 rolls
    [InlineData(51, 1)]
    [InlineData(55, 1)]
    [InlineData(80, 1)]
    [InlineData(81, 2)]
    [InlineData(97, 4)]
    [InlineData(98, 5)]
    [InlineData(99, 6)]
    public void The_weighted_draw_walks_the_chances_in_order(int roll, int index) =>
        Assert.Equal(index, GachaDraw.IndexForRoll(Worked, roll));

    /// <summary>
    /// The chances cover only 20, so a roll of 50 passes every entry and ends at the fallback.
    /// </summary>
    [Fact]
    public void Rolls_the_chances_leave_uncovered_fall_to_entry_0() =>
        Assert.Equal(0, GachaDraw.IndexForRoll(Chances(10, 10, 0, 0, 0, 0, 0, 0), 50));

    [Fact]
    public void The_drawn_index_pays_the_entry_before_it_and_index_0_pays_entry_7()
    {
        Assert.Equal(0, GachaDraw.PaidEntry(GachaDraw.IndexForRoll(Worked, 55)));
        Assert.Equal(7, GachaDraw.PaidEntry(0));
        Assert.Equal(Enumerable.Range(0, 7), Enumerable.Range(1, 7).Select(GachaDraw.PaidEntry));
    }

    [Fact]
    public void Every_stop_angle_shows_the_paid_entry_under_the_pointer_off_the_slot_edges()
    {
        for (int i = 0; i < 8; i++)
        for (int turns = GachaDraw.MinSeconds; turns <= GachaDraw.MaxSeconds; turns++)
        for (int shortBy = GachaDraw.MinShort; shortBy <= GachaDraw.MaxShort; shortBy++)
        {
            float angle = GachaDraw.StopAngle(i, turns, shortBy);
            Assert.Equal(45 * i + 360 * turns - shortBy, angle);
            Assert.Equal(GachaDraw.PaidEntry(i), GachaDraw.EntryUnderPointer(angle));
            // Adding 45 before the second remainder keeps the result positive for a negative angle
            // too. A wheel that stops 10 degrees short lands at 35 within its slot, and the range
            // 31 to 40 keeps every stop clear of both edges.
            float inSlot = ((angle % 45) + 45) % 45;
            Assert.InRange(inSlot, 31, 40);
        }
    }

    [Fact]
    public void The_slot_layout_agrees_with_the_stopping_rule()
    {
        // A wheel turned so that slot k's centre is under the pointer shows entry k.
        for (int k = 0; k < 8; k++) Assert.Equal(k, GachaDraw.EntryUnderPointer(360 - GachaDraw.SlotCentre(k)));
    }

    [Fact]
    public void Every_speed_curve_starts_at_rest_and_ends_on_the_target()
    {
        for (int c = 0; c < SpinCurves.All.Count; c++)
        {
            Assert.Equal(0, SpinCurves.Evaluate(c, 0), 3);
            Assert.Equal(1, SpinCurves.Evaluate(c, 1), 3);
            Assert.True(SpinCurves.Evaluate(c, 0.5f) > 0.5f, $"curve {c} slows down towards the end");
        }
    }
}
