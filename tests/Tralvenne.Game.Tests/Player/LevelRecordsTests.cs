/*
 * Covers the best time and fewest wrong taps that LevelRecords keeps for each chapter and level.
 * Submit compares a finished round with the stored record, saves the better of each value and
 * reports what was beaten; Get reads the record back. The rule tests use an in-memory store, while
 * the restart test opens two PlayerGames in turn on one data folder.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Player.Records;

namespace Tralvenne.Game.Tests.Player;

public class LevelRecordsTests
{
    /// <summary>
    /// Each row follows a first round of 70 seconds with 2 wrong taps. The two values are judged
    /// separately: 64.5 seconds with 3 wrong taps improves the time and keeps the 2. An equal
    /// result, as in the first row, beats nothing.
    /// </summary>
    [Theory]
    // time, wrong taps of the next round -> the record after it, and what it beat
    [InlineData(70f, 2, 70f, 2, false, false)]
    [InlineData(64.5f, 3, 64.5f, 2, true, false)]
    [InlineData(90f, 0, 70f, 0, false, true)]
    [InlineData(10f, 1, 10f, 1, true, true)]
    public void A_record_is_kept_only_where_it_is_beaten(float seconds, int wrong, float bestSeconds, int fewest, bool beatTime, bool beatWrong)
    {
        var store = new MemoryPreferenceStore();
        var first = LevelRecords.Submit(store, 1, 4, 70f, 2);
        // A first round is stored but is not called a new record, because there was nothing to
        // beat.
        Assert.False(first.IsNewRecord);
        Assert.Null(first.Previous);

        var next = LevelRecords.Submit(store, 1, 4, seconds, wrong);
        Assert.Equal(new LevelRecord(bestSeconds, fewest), next.Current);
        Assert.Equal(new LevelRecord(bestSeconds, fewest), LevelRecords.Get(store, 1, 4));
        Assert.Equal((beatTime, beatWrong, beatTime || beatWrong), (next.BeatTime, next.BeatWrongTaps, next.IsNewRecord));
        Assert.Null(LevelRecords.Get(store, 1, 5));
        Assert.Null(LevelRecords.Get(store, 2, 4));
    }

    [Fact]
    public void A_record_survives_a_restart_and_a_damaged_one_is_named_and_replaced_by_the_next_round()
    {
        string data;
        using (var g = new PlayerGame())
        {
            data = g.DataPath;
            LevelRecords.Submit(g.Prefs, 2, 7, 83.25f, 1);
            g.Prefs.SetString(LevelRecords.Key(2, 8), "fast|none");
        }
        using var next = new PlayerGame(dataPath: data);
        Assert.Equal(new LevelRecord(83.25f, 1), LevelRecords.Get(next.Prefs, 2, 7));

        Assert.Null(LevelRecords.Get(next.Prefs, 2, 8));
        Assert.True(next.Logged(LogLevel.Error, "'record_2_8' holds 'fast|none'"));
        var outcome = LevelRecords.Submit(next.Prefs, 2, 8, 50f, 0);
        // The damaged entry counts as no record, so this round is treated as a first one and
        // overwrites the bad text.
        Assert.False(outcome.IsNewRecord);
        Assert.Equal(new LevelRecord(50f, 0), LevelRecords.Get(next.Prefs, 2, 8));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 shows 0:59. A value a hair below a whole second, such
    /// as 179.9996, still counts as having reached it and shows 3:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(179.9996f, "3:00")]
    public void Times_read_as_a_stopwatch(float seconds, string shown) => Assert.Equal(shown, LevelRecords.Clock(seconds));

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain check
    /// for values below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(-1f, 0)]
    [InlineData(5f, -1)]
    public void A_round_that_cannot_have_happened_is_refused_and_changes_nothing(float seconds, int wrong)
    {
        var store = new MemoryPreferenceStore();
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelRecords.Submit(store, 1, 1, seconds, wrong));
        Assert.False(store.HasKey(LevelRecords.Key(1, 1)));
    }
}
