/*
 * Checks the release archive from a player's side: that it starts the game, and that its install
 * script can be undone without touching saved progress. The two tests share one PackageFixture,
 * and so one archive, but each unpacks its own copy and may delete it. Programs get temporary data
 * or home folders, which are removed at the end when the checks pass.
 */
using Tralvenne.Integration.Tests.Window;

namespace Tralvenne.Integration.Tests.Packaging;

public sealed class PackageTests(PackageFixture package) : IClassFixture<PackageFixture>
{
    [Fact]
    public void The_unpacked_archive_starts_the_game_to_its_first_level_frame()
    {
        var folder = package.Unpack();
        // An entry may be a file or a folder, so either kind counts as present.
        foreach (var part in new[] { "tralvenne", "install.sh", "tralvenne.desktop", "icons/tralvenne-256.png", "icons/tralvenne.svg", "app/Tralvenne", "app/content/Levels" })
            Assert.True(File.Exists(Path.Combine(folder, part)) || Directory.Exists(Path.Combine(folder, part)), $"the archive has no {part}");

        using var x = XvfbServer.Start(640, 1136);
        var data = PackageFixture.NewFolder("tralvenne-packaged-data");
        var ready = Path.Combine(data, "scene-ready");
        var capture = Path.Combine(data, "first.png");
        // Starts the launcher at the top of the folder, not app/Tralvenne directly, so the
        // launcher is tested too. The game closes itself after 5 frames, and the ready file and
        // the capture show what it reached.
        using var game = new DesktopProcess(Path.Combine(folder, "tralvenne"), [], x.Display, data,
            "--window", "450x800", "--level", "1-1", "--exit-after-frames", "5", "--scene-ready-file", ready, "--capture", capture);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the packaged game did not close:\n" + game.Log);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Log}");
        Assert.True(File.Exists(ready), "no level frame was shown:\n" + game.Log);
        // A size floor stands in for looking at the picture, since a PNG of one flat colour
        // compresses to very little.
        Assert.True(new FileInfo(capture).Length > 20_000, "the captured window is nearly empty");
        Assert.DoesNotContain(game.Lines, l => l.Contains("[ERROR]", StringComparison.Ordinal));
        Directory.Delete(data, recursive: true);
        // Unpack returns the inner folder, so its parent is the temporary one to remove.
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }

    [Fact]
    public void Install_puts_the_menu_entry_icons_and_launcher_under_the_user_folders_and_uninstall_removes_only_them_and_their_new_folders()
    {
        var folder = package.Unpack();
        var home = PackageFixture.NewFolder("tralvenne-home");
        // The data folder is home/share and not the usual .local/share, so a script that ignored
        // XDG_DATA_HOME would fail the path checks below.
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") };
        var saves = Path.Combine(home, "share", "tralvenne", "preferences.db");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        // The save is there before the install, so the uninstall has to leave it in a folder that
        // already existed. Only its presence is checked, so plain text will do.
        File.WriteAllText(saves, "the player's progress");

        var (code, output) = PackageFixture.Run("sh", [Path.Combine(folder, "install.sh")], env);
        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(Path.Combine(home, "share", "applications", "tralvenne.desktop"));
        // Single requires exactly one Exec line. Exec="/a/tralvenne" yields /a/tralvenne, and that
        // path also locates the installed folder further down.
        var exec = entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
        Assert.True(File.Exists(exec), $"the menu entry starts {exec}, which is not there");
        Assert.Contains("Icon=tralvenne", entry);
        foreach (var size in new[] { "48x48", "128x128", "256x256" })
            Assert.True(File.Exists(Path.Combine(home, "share", "icons", "hicolor", size, "apps", "tralvenne.png")), $"no {size} icon");
        Assert.True(File.Exists(Path.Combine(home, ".local", "bin", "tralvenne")));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(exec)!, "app", "Tralvenne")));

        // Installing again over an install is fine; the unpacked folder can go once installed.
        Assert.Equal(0, PackageFixture.Run("sh", [Path.Combine(folder, "install.sh")], env).code);
        // With the unpacked copy gone, the uninstall below has to work from the installed script
        // alone.
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

        (code, output) = PackageFixture.Run("sh", [Path.Combine(Path.GetDirectoryName(exec)!, "install.sh"), "--uninstall"], env);
        Assert.True(code == 0, output);
        Assert.Equal([saves], Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories));
        // Folders such as .local and share/applications must be gone again. Order is needed
        // because enumeration order is not guaranteed; it puts the parent first, as in the
        // expected list.
        Assert.Equal([Path.Combine(home, "share"), Path.GetDirectoryName(saves)!], Directory.EnumerateDirectories(home, "*", SearchOption.AllDirectories).Order());
        Directory.Delete(home, recursive: true);
    }
}
