/*
 * Runs SqlitePreferenceStore against files it must refuse, files it must move aside and rows it
 * must ignore, and checks that DataFolderLock keeps a second process out. The two disk tests
 * follow one path: write a profile, copy its bytes, make the disk hostile, expect a refusal, undo
 * the condition, then read the profile back. The byte copy has to be taken before the condition is
 * applied, because it is the proof that the refused open changed nothing. Tests that need a mount
 * or a non-root user skip themselves where the machine cannot provide it.
 */
using Microsoft.Data.Sqlite;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Storage;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Prefs;

/// <summary>A healthy preference file that cannot be opened right now stays where it is, whole, and the
/// start stops with an error naming it; only real damage moves a file aside.</summary>
public class PreferenceStoreFailureTests
{
    /// <summary>
    /// Stores coins0 to coins49 with the values 300 to 349. The store is disposed on return, so
    /// callers copy the bytes of a closed file.
    /// </summary>
    private static void WriteProfile(string path)
    {
        using var store = new SqlitePreferenceStore(path);
        for (int i = 0; i < 50; i++) store.SetInt($"coins{i}", 300 + i);
    }

    /// <summary>
    /// Passes only if the open throws, the message names the path, the bytes equal the earlier
    /// copy, no "*.broken-*" file lies beside it and no log line speaks of damage. The capture
    /// starts before the open so that whatever the open logs is seen.
    /// </summary>
    private static void AssertRefusedAndKept(string path, byte[] before, Action open)
    {
        using var log = new LogCapture();
        var e = Assert.Throws<PreferenceStoreException>(open);
        Assert.Contains(path, e.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.broken-*"));
        Assert.DoesNotContain(log.Lines, l => l.line.Contains("damaged"));
    }

    /// <summary>
    /// A null RecoveredFrom shows that the store opened the file itself and not a fresh
    /// replacement; 349 is 300 + 49, the last value WriteProfile stored.
    /// </summary>
    private static void AssertProfileIntact(string path)
    {
        using var store = new SqlitePreferenceStore(path);
        Assert.Null(store.RecoveredFrom);
        Assert.Equal(349, store.GetInt("coins49"));
    }

    [SkippableFact]
    public void A_full_disk_stops_the_start_and_the_profile_is_back_once_space_is_freed()
    {
        using var disk = ScratchMount.TryCreate(1024, out var reason);
        Skip.If(disk is null, reason);
        var path = disk!.File("prefs.db");
        WriteProfile(path);
        var before = File.ReadAllBytes(path);
        // Filled only after the profile is written, since the filler takes all the space that is
        // left on the 1024 KB disk.
        var filler = disk.Fill();

        AssertRefusedAndKept(path, before, () => new SqlitePreferenceStore(path).Dispose());

        // The space must be free again before the profile is reopened.
        File.Delete(filler);
        AssertProfileIntact(path);
    }

    [SkippableFact]
    public void A_read_only_data_folder_stops_the_start_without_claiming_damage()
    {
        using var disk = ScratchMount.TryCreate(1024, out var reason);
        Skip.If(disk is null, reason);
        var path = disk!.File("prefs.db");
        WriteProfile(path);
        var before = File.ReadAllBytes(path);
        // Remounted only now, because writing the profile needs a writable disk.
        disk.MakeReadOnly();

        AssertRefusedAndKept(path, before, () => new SqlitePreferenceStore(path).Dispose());

        disk.MakeWritable();
        AssertProfileIntact(path);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_unreadable_file_stops_the_start()
    {
        Skip.If(Environment.UserName == "root", "root reads files whatever their mode, so mode 000 cannot make one unreadable");
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        WriteProfile(path);
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.None);

        try { AssertRefusedAndKept(path, [.. before], () => new SqlitePreferenceStore(path).Dispose()); }
        finally { File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        AssertProfileIntact(path);
    }

    /// <summary>
    /// The link leads to a plain text file, so opening through it could overwrite something that is
    /// not a store. The target's text must be unchanged, and the path must still be a link: a
    /// regular file put in its place would have a null LinkTarget.
    /// </summary>
    [Fact]
    public void A_symbolic_link_is_not_written_through()
    {
        using var dir = new TempFolder();
        var target = dir.File("elsewhere.txt");
        File.WriteAllText(target, "a file of the player's that is not a store");
        var path = dir.File("prefs.db");
        File.CreateSymbolicLink(path, target);

        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(path).Dispose());
        Assert.Contains(path, e.Message);
        Assert.Contains("symbolic link", e.Message);
        Assert.Equal("a file of the player's that is not a store", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void Rows_the_store_could_not_have_written_read_as_absent_and_stay_in_the_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("good", 5);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it again.
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // Both rows bypass the store's own setters. The second would give 2 if its type were
            // ignored, so getting the fallback 7 below shows that it was treated as absent.
            cmd.CommandText = "INSERT INTO prefs VALUES ('empty', '', '1'), ('unknown', 'q', '2')";
            cmd.ExecuteNonQuery();
        }

        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.Equal(5, store.GetInt("good"));
            Assert.False(store.HasKey("empty"));
            Assert.Equal(7, store.GetInt("unknown", 7));
        }
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains(path) && l.Contains("'empty'"));
        // Counted over a raw connection because the store hides the two odd rows: "good" plus
        // those two makes 3.
        using var check = new SqliteConnection($"Data Source={path};Pooling=False");
        check.Open();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT count(*) FROM prefs";
        Assert.Equal(3L, count.ExecuteScalar());
    }

    /// <summary>
    /// Each round overwrites the fresh store left by the round before, so the second recovery
    /// happens with a broken copy already in the folder. Sorting by name must give the order of
    /// damage, so the names have to sort by age as well as differ.
    /// </summary>
    [Fact]
    public void Each_damaged_copy_is_kept_under_its_own_name()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        var damages = new[] { "first damaged file"u8.ToArray(), "second damaged file"u8.ToArray() };
        foreach (var damage in damages)
        {
            File.WriteAllBytes(path, damage);
            using var store = new SqlitePreferenceStore(path);
            Assert.NotNull(store.RecoveredFrom);
        }
        var kept = Directory.GetFiles(dir.Path, "prefs.db.broken-*").Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(damages, kept);
    }

    [Fact]
    public void A_second_copy_of_the_game_is_kept_off_a_data_folder_in_use_until_the_first_is_killed()
    {
        using var dir = new TempFolder();
        using var child = LockHolder.Start(dir.Path);
        try
        {
            // Blocks until the child reports that it holds the lock; without this wait the Acquire
            // below could win the race.
            Assert.Equal("locked", child.StandardOutput.ReadLine());
            var e = Assert.Throws<IOException>(() => DataFolderLock.Acquire(dir.Path).Dispose());
            Assert.Contains(dir.Path, e.Message);
            Assert.Contains("another running copy", e.Message);
        }
        finally
        {
            // The child sleeps forever, so it has to be killed even when an assertion fails. Kill
            // does not wait for the process to end, hence WaitForExit before the folder is locked
            // again.
            child.Kill();
            child.WaitForExit();
        }
        using var mine = DataFolderLock.Acquire(dir.Path);
        // The lock also refuses a second holder within the same process.
        Assert.Throws<IOException>(() => DataFolderLock.Acquire(dir.Path).Dispose());
    }
}
