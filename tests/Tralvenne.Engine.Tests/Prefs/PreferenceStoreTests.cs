/*
 * Checks what preference stores give back after being closed, damaged or killed while writing. The
 * round trip runs on both the SQLite and the memory store; the other tests use SQLite alone, since
 * they work on its file. The kill test starts PrefsWriter as a child process, follows the round
 * numbers it prints, and then uses PrefsWriter's key and text helpers to work out what the file
 * may hold.
 */
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Prefs;

public class PreferenceStoreTests
{
    public static TheoryData<string> Stores() => ["sqlite", "memory"];

    /// <summary>
    /// Holds both ends of the int range and none of the fallback values used when reading back.
    /// </summary>
    private static readonly int[] Ints = [0, 1, -1, int.MaxValue, int.MinValue];
    /// <summary>
    /// Compared exactly after reopening, so a store that rounds, or loses the smallest or infinite
    /// values, fails.
    /// </summary>
    private static readonly float[] Floats = [0f, -0.5f, 3.1415927f, float.MaxValue, float.Epsilon, float.PositiveInfinity];
    /// <summary>
    /// Covers quotes and SQL that would break a statement built by pasting text, a line break,
    /// characters outside ASCII and a long value.
    /// </summary>
    private static readonly string[] Texts = ["", "plain", "quote ' and \" ; DROP TABLE prefs; --", "line\nbreak", "čćž 日本 🎲", new string('z', 10_000)];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_of_each_type_round_trip_and_survive_reopening(string kind)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // SQLite gets a new store on the same path at each call. The memory store has no file, so
        // its "reopening" hands back the one instance kept in the field.
        IPreferenceStore Open() => kind == "sqlite" ? new SqlitePreferenceStore(path) : Memory ??= new MemoryPreferenceStore();
        var store = Open();
        for (int i = 0; i < Ints.Length; i++) store.SetInt($"i{i}", Ints[i]);
        for (int i = 0; i < Floats.Length; i++) store.SetFloat($"f{i}", Floats[i]);
        for (int i = 0; i < Texts.Length; i++) store.SetString($"s{i}", Texts[i]);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        (store as IDisposable)?.Dispose();

        var again = Open();
        // The fallback 42 is not in Ints, so a lost key cannot pass for a stored one.
        for (int i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], again.GetInt($"i{i}", 42));
        for (int i = 0; i < Floats.Length; i++) Assert.Equal(Floats[i], again.GetFloat($"f{i}", 42));
        for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], again.GetString($"s{i}", "default"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // i0 holds an int; asking for it as a string gives the fallback, not "0".
        Assert.Equal("d", again.GetString("i0", "d"));
        again.DeleteAll();
        Assert.False(again.HasKey("i0"));
        (again as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Filled by the first Open of the memory case. xUnit creates a new class instance for each
    /// test case, so nothing carries over between cases.
    /// </summary>
    private MemoryPreferenceStore? Memory;

    public enum Damage { RandomBytes, Truncated, ZeroedHeader }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ZeroedHeader)]
    public void A_damaged_file_is_moved_aside_with_an_error_naming_it_and_the_store_starts_fresh(Damage damage)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // Over 80,000 characters in all, so the damage hits a file of many pages.
        using (var store = new SqlitePreferenceStore(path))
            for (int i = 0; i < 400; i++) store.SetString($"key{i}", new string('v', 200) + i);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // The fixed seed gives the same bytes on each run.
            case Damage.RandomBytes: new Random(7).NextBytes(bytes); break;
            // SQLite pages are powers of two from 512 bytes up, so half the length plus 100 cuts
            // inside a page.
            case Damage.Truncated: bytes = bytes[..(bytes.Length / 2 + 100)]; break;
            // A SQLite file starts with a 100-byte header; the pages after it stay intact.
            case Damage.ZeroedHeader: Array.Clear(bytes, 0, 100); break;
        }
        File.WriteAllBytes(path, bytes);

        using var log = new LogCapture();
        using (var fresh = new SqlitePreferenceStore(path))
        {
            Assert.NotNull(fresh.RecoveredFrom);
            Assert.Equal(bytes, File.ReadAllBytes(fresh.RecoveredFrom!));
            Assert.Contains(log.At(LogLevel.Error), l => l.Contains(path));
            Assert.False(fresh.HasKey("key1"));
            // Written so that the reopening below can show that the replacement is itself a
            // healthy, lasting file.
            fresh.SetInt("after", 3);
        }
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Fact]
    public void A_store_killed_in_the_middle_of_a_write_loop_keeps_every_key_at_an_old_or_a_new_value()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var child = PrefsWriter.Start(path);
        int reported = 0;
        try
        {
            // Waits for 25 finished rounds so the kill lands in a running loop. A null line means
            // the writer has ended, and its error output then goes into the exception.
            while (reported < 25)
            {
                var line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"the writer stopped: {child.StandardError.ReadToEnd()}");
                reported = int.Parse(line);
            }
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }

        SqliteConnection.ClearAllPools();
        using var store = new SqlitePreferenceStore(path);
        Assert.Null(store.RecoveredFrom);
        // Keys are written in a fixed order each round, so the kill leaves a prefix at round r + 1 and the rest at r.
        var rounds = new List<int>();
        for (int k = 0; k < PrefsWriter.Keys; k++)
        {
            int n = store.GetInt(PrefsWriter.IntKey(k), -1);
            var text = store.GetString(PrefsWriter.TextKey(k), "");
            // The writer sets a key's int before its text, so a kill between the two leaves, say,
            // 31 beside the text of round 30.
            Assert.True(text == PrefsWriter.Text(n) || text == PrefsWriter.Text(n - 1), $"key {k}: {n} / '{text}'");
            rounds.Add(n);
        }
        // A round is printed only after its keys are written, so no key may be older than the last
        // number read; the writer may be further on.
        Assert.True(rounds.Min() >= reported, $"rounds {string.Join(",", rounds)} after {reported} reported");
        Assert.True(rounds.Max() - rounds.Min() <= 1);
        // With eight keys a valid result is 31,31,31,30,30,30,30,30; a newer round after an older
        // one would mean a lost write.
        Assert.Equal(rounds.OrderByDescending(r => r), rounds);
    }
}
