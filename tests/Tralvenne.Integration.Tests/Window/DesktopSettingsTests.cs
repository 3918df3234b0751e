/*
 * Pins down the desktop program's window geometry, command-line options and choice of data folder.
 * The cases call the static helpers directly with plain numbers, strings and a dictionary, so no
 * window is opened and the machine's own screen and environment play no part. Letterbox is tested
 * in both directions, from window size to drawable box and from pointer position to design
 * coordinates, because drawing and input must agree on the same box.
 */
using System.Numerics;
using Tralvenne.Desktop;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.UI.Fitting;

namespace Tralvenne.Integration.Tests.Window;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// The smaller of the two scales wins and the rest becomes equal bars. For 900 x 700 the height
    /// decides: 700 / 1136 is about 0.616, giving a width of 640 * 0.616 = 394 and a left bar of
    /// (900 - 394) / 2 = 253.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 0, 0, 640, 1136)] // exact design size
    [InlineData(900, 700, 253, 0, 394, 700)] // wide: bars left and right
    [InlineData(500, 1400, 0, 256, 500, 888)] // tall: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)] // a collapsed window still has a drawable area
    public void LetterboxCentresTheDesignAreaAtTheLargestFittingSize(int w, int h, int x, int y, int aw, int ah)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal((x, y, aw, ah), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// The canvas takes the window's shape between 3:4 and 9:19.5 and stops at those limits. At
    /// 1200 x 800 the width is 800 * 3 / 4 = 600, leaving 300 on each side; at 500 x 1400 the
    /// height is 500 * 19.5 / 9, about 1083.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 0, 0, 540, 1170)] // 9:19.5: the canvas has the window's shape
    [InlineData(768, 1024, 0, 0, 768, 1024)] // 3:4
    [InlineData(720, 1280, 0, 0, 720, 1280)] // 16:9
    [InlineData(1200, 800, 300, 0, 600, 800)] // landscape: the 3:4 canvas between bars
    [InlineData(500, 1400, 0, 158, 500, 1083)] // taller than 9:19.5: that shape between bars
    public void The_game_canvas_fills_phone_to_tablet_windows_and_is_letterboxed_beyond(int w, int h, int x, int y, int aw, int ah)
    {
        var box = Letterbox.For(w, h, ScreenFit.Canvas(new Vector2(w, h)));
        Assert.Equal((x, y, aw, ah), (box.X, box.Y, box.Width, box.Height));
        var corner = box.WindowToDesign(new Vector2(box.X + box.Width, box.Y + box.Height));
        Assert.True(Vector2.Distance(corner, box.Canvas) < 0.01f, $"the window's corner maps to {corner}, not the canvas's {box.Canvas}");
    }

    [Fact]
    public void Pointer_positions_map_back_through_the_letterbox()
    {
        var box = Letterbox.For(900, 700);
        foreach (var design in new[] { Vector2.Zero, new Vector2(640, 1136), new Vector2(190, 570) })
        {
            var back = box.WindowToDesign(box.DesignToWindow(design));
            Assert.True(Vector2.Distance(back, design) < 0.01f, $"{design} came back as {back}");
        }
        // The left bar is 253 pixels wide here, so x = 10 maps to a negative design coordinate
        // instead of being clamped to the edge.
        Assert.True(box.WindowToDesign(new Vector2(10, 10)).X < 0, "a point on the left bar lies outside the design area");
    }

    /// <summary>
    /// The expected height is about 88% of the screen's, and the width follows the 640:1136 design
    /// shape: 1080 gives 950, and 950 * 640 / 1136 gives 535. Without a reported screen a fixed 450
    /// x 800 is used.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 535, 950)]
    [InlineData(1280, 800, 397, 704)]
    [InlineData(800, 1280, 634, 1126)] // a portrait screen
    [InlineData(0, 0, 450, 800)] // no screen reported
    public void FirstWindowSizeIsPortraitAndFitsTheScreen(int sw, int sh, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.FirstSize(sw, sh));
    }

    [Fact]
    public void Options_are_read_and_bad_ones_named()
    {
        var o = DesktopOptions.Parse(["--showcase", "--data-dir", "d", "--window", "900x700", "--exit-after-frames", "3", "--ready-file", "r"]);
        Assert.Equal((true, "d", (900, 700), 3, "r"), (o.Showcase, o.DataDir, o.WindowSize!.Value, o.ExitAfterFrames, o.ReadyFile));
        // Naming a bare-frame file also switches Bare on, without a flag of its own.
        var bare = DesktopOptions.Parse(["--bare-frame", "f.bin"]);
        Assert.Equal((true, "f.bin"), (bare.Bare, bare.BareFrame));
        var tour = DesktopOptions.Parse(["--open-levels", "t.tsv", "--level", "2-3"]);
        Assert.Equal(("t.tsv", (1, 1)), (tour.OpenLevelsFile, tour.Level!.Value)); // the tour always starts at the first level

        // Covers an unknown flag, malformed or unacceptable values, and flags whose value is
        // missing. The message must name the flag at fault, or for the gallery the unknown popup.
        foreach (var (args, named) in new[]
        {
            (new[] { "--windo" }, "--windo"),
            (["--window", "12x"], "--window"),
            (["--window", "10x10"], "--window"),
            (["--exit-after-frames", "-1"], "--exit-after-frames"),
            (["--data-dir"], "--data-dir"),
            (["--bare-frame"], "--bare-frame"),
            (["--open-levels"], "--open-levels"),
            (["--gallery", "PopupNoSuch"], "PopupNoSuch"),
        })
            Assert.Contains(named, Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args)).Message);
    }

    [Fact]
    public void Data_folder_prefers_the_flag_then_the_variable_then_the_users_data_folder()
    {
        var root = Path.GetFullPath("/");
        // The dictionary replaces the real environment, so variables set on the machine cannot
        // change the outcome.
        string Resolve(string? flag, Dictionary<string, string> env, string home) =>
            DataFolder.Resolve(flag, k => env.GetValueOrDefault(k), home);

        var env = new Dictionary<string, string> { ["TRALVENNE_DATA_DIR"] = Path.Combine(root, "v"), ["XDG_DATA_HOME"] = Path.Combine(root, "x") };
        // All the sources are present at first and are then taken away one by one, so each
        // assertion shows which comes next.
        Assert.Equal(Path.Combine(root, "f"), Resolve(Path.Combine(root, "f"), env, "h"));
        Assert.Equal(Path.Combine(root, "v"), Resolve(null, env, "h"));
        env.Remove("TRALVENNE_DATA_DIR");
        // The general XDG folder gets a "tralvenne" subfolder, while the flag and the program's
        // own variable are used exactly as given.
        Assert.Equal(Path.Combine(root, "x", "tralvenne"), Resolve(null, env, "h"));
        env["XDG_DATA_HOME"] = "relative"; // not absolute: ignored, as the base directory rules say
        Assert.Equal(Path.Combine(root, "home", ".local", "share", "tralvenne"), Resolve(null, env, Path.Combine(root, "home")));
        // With no flag, no variables and an empty home there is nothing to build a path from, so
        // resolving must throw.
        Assert.Throws<InvalidOperationException>(() => Resolve(null, [], ""));
    }
}
