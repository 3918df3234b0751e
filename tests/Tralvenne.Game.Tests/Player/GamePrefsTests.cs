/*
 * Pins down how GamePrefs stores numbers, dates and counters as preferences, and how PackedDate
 * fits a date and its kind into one 64-bit number. PlayerGame supplies the SQLite store that the
 * static GamePrefs calls use, so it has to exist before they are made. The last test closes that
 * store and opens the file again, as a new start of the game would.
 */
using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Player;

public class GamePrefsTests
{
    [Fact]
    public void Doubles_round_trip_and_text_that_is_no_number_reads_as_zero_and_stays_stored()
    {
        using var g = new PlayerGame();
        Assert.Equal(7.25, GamePrefs.GetDouble("d", 7.25));
        GamePrefs.SetDouble("d", 1_700_000_123.456789);
        Assert.Equal(1_700_000_123.456789, GamePrefs.GetDouble("d", 0));

        GamePrefs.SetString("d", "not a number");
        // Text that cannot be parsed gives 0, not the caller's fallback of 99, which is only for
        // an absent key. The bad text stays stored and is named in the log.
        Assert.Equal(0, GamePrefs.GetDouble("d", 99));
        Assert.True(g.Logged(LogLevel.Error, "'d' holds 'not a number'"));
        Assert.Equal("not a number", GamePrefs.GetString("d", ""));
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Dates_round_trip_with_their_kind_through_the_packed_form(DateTimeKind kind)
    {
        using var g = new PlayerGame();
        // The added ticks are a fraction of a second, about 0.536, so a format that rounded to
        // seconds or milliseconds would fail the round trip.
        var date = new DateTime(2026, 3, 14, 15, 9, 26, kind).AddTicks(5358979);
        GamePrefs.SetDate("when", date);
        var back = GamePrefs.GetDate("when");
        Assert.Equal(date, back);
        Assert.Equal(kind, back!.Value.Kind);
    }

    [Fact]
    public void The_packed_form_carries_the_kind_in_the_top_bits_and_local_dates_as_utc_ticks()
    {
        var utc = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // The low 62 bits hold the ticks and the top two the kind: bit 62 for UTC, neither bit for
        // unspecified, and bit 63, which is long.MinValue, for local.
        Assert.Equal(utc.Ticks | (1L << 62), PackedDate.Pack(utc));
        Assert.Equal(utc.Ticks, PackedDate.Pack(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified)));
        var local = utc.ToLocalTime();
        // A local date is stored with its UTC ticks, so the number does not depend on the time
        // zone. For local dates the result equals DateTime.ToBinary.
        Assert.Equal(utc.Ticks | long.MinValue, PackedDate.Pack(local));
        Assert.Equal(local.ToBinary(), PackedDate.Pack(local));
    }

    /// <summary>
    /// Null means the key is not written at all. Absent and empty values are normal and log
    /// nothing, while the other two log an error. "-1" does parse as a number, but it has both top
    /// bits set, which is no valid kind.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-1")]
    public void An_absent_empty_or_broken_date_reads_as_no_date(string? stored)
    {
        using var g = new PlayerGame();
        if (stored is not null) GamePrefs.SetString("when", stored);
        Assert.Null(GamePrefs.GetDate("when"));
        Assert.Equal(stored is "yesterday" or "-1", g.Logged(LogLevel.Error, "not a stored date"));
    }

    [Fact]
    public void Every_write_is_on_disk_for_the_next_start()
    {
        string data;
        using (var g = new PlayerGame())
        {
            data = g.DataPath;
            GamePrefs.SaveLocalize("fr");
            GamePrefs.SetUsedHint();
            GamePrefs.CheckAppOpenCount();
            GamePrefs.SetDate(GamePrefs.FIRST_OPEN_TIME, new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        }
        // The block above has disposed the first game and closed its store, so what is read here
        // came from the file and not from memory.
        using var next = new SqlitePreferenceStore(Path.Combine(data, "prefs.db"));
        Assert.Equal("fr", next.GetString("my_localize"));
        Assert.Equal(1, next.GetInt("used_hint"));
        Assert.Equal(1, next.GetInt("app_open_count"));
        Assert.Equal((new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc).Ticks | (1L << 62)).ToString(CultureInfo.InvariantCulture),
            next.GetString("time_first_open"));
    }
}
