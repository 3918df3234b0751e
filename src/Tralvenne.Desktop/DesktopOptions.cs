/*
 * Turns the program's arguments into an immutable set of start-up choices, which Program and
 * Entries read to decide what runs. Parse walks the arguments once from left to right, replacing
 * the record with a changed copy for each option, and small helpers check the values that must
 * have a certain form. A bad argument ends the walk with an ArgumentException, which Program
 * answers with the message, the usage text and exit code 2. The check-levels and analytics-report
 * commands are picked out by Program beforehand, since Parse would refuse them as unknown options.
 */
using System.Globalization;

namespace Tralvenne.Desktop;

/// <summary>The program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: Tralvenne [options]
          --showcase               open the engine showcase
          --level C-L              start with chapter C, level L (default 1-1)
          --gallery NAME           open one popup or the header alone with sample data
          --test-mode              test build: debug log lines and the frame-rate overlay
          check-levels [--content DIR] [--sheets DIR]
                                   check every level file (and draw contact sheets); exits 1 on any problem
          analytics-report [--data-dir DIR]
                                   print starts, wins, losses, time and hints per level
          keys in the game: F2 content update from the server, F3 a rewarded video, F11 full screen
          --data-dir DIR           folder for the player's files (also TRALVENNE_DATA_DIR)
          --window WxH             first window size in pixels (default: fits the screen)
          --fps N                  frame rate cap, 0 for none (default 60)
          --exit-after-frames N    close after N frames
          --ready-file PATH        write PATH once the first frame is on screen
          --scene-ready-file PATH  write PATH once the first scene's first frame is on screen
          --capture PATH           save the window as PNG before closing
          --open-levels PATH       open every level in turn from 1-1 and write each one's open time to PATH, then close
          --bare                   open a bare window that draws nothing (for start-up timing)
          --bare-frame FILE        open a bare window that draws a frame saved by the benchmark (for memory)
        """;

    public bool Showcase { get; init; }
    public string? Gallery { get; init; }
    /// <summary>
    /// Null when neither --level nor --open-levels was given; Entries.Game then starts the splash
    /// flow instead of a level.
    /// </summary>
    public (int chapter, int level)? Level { get; init; }
    public bool TestMode { get; init; }
    public bool Bare { get; init; }
    /// <summary>
    /// Setting this through --bare-frame also sets Bare, so Program needs to test Bare alone to
    /// choose the bare window.
    /// </summary>
    public string? BareFrame { get; init; }
    public string? DataDir { get; init; }
    public (int width, int height)? WindowSize { get; init; }
    public int Fps { get; init; } = 60;
    public int ExitAfterFrames { get; init; }
    public string? ReadyFile { get; init; }
    public string? SceneReadyFile { get; init; }
    public string? CaptureFile { get; init; }
    public string? OpenLevelsFile { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; a bad one throws an <see cref="ArgumentException"/> that names it.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // Starts from the property defaults, so an option that is absent keeps its initial value
        // (60 for Fps, null or zero for the rest). When an option is repeated, the later value
        // replaces the earlier one.
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Moves i on to the value it returns, so the loop's own i++ then lands on the next
            // option. It takes whatever comes next, even text that starts with dashes: "--data-dir
            // --bare" makes "--bare" the folder name. With nothing left it throws, naming the
            // flag.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            o = flag switch
            {
                "--showcase" => o with { Showcase = true },
                "--test-mode" => o with { TestMode = true },
                "--bare" => o with { Bare = true },
                "--help" or "-h" => o with { Help = true },
                "--data-dir" => o with { DataDir = Value() },
                "--window" => o with { WindowSize = ParseSize(flag, Value()) },
                "--fps" => o with { Fps = ParseCount(flag, Value()) },
                "--exit-after-frames" => o with { ExitAfterFrames = ParseCount(flag, Value()) },
                "--ready-file" => o with { ReadyFile = Value() },
                "--scene-ready-file" => o with { SceneReadyFile = Value() },
                "--capture" => o with { CaptureFile = Value() },
                "--bare-frame" => o with { Bare = true, BareFrame = Value() },
                "--open-levels" => o with { OpenLevelsFile = Value() },
                "--gallery" => o with { Gallery = ParseGallery(flag, Value()) },
                "--level" => o with { Level = ParseLevel(flag, Value()) },
                _ => throw new ArgumentException($"unknown option '{flag}'"),
            };
        }
        // The tour opens every level in order from the first, whatever level was asked for.
        if (o.OpenLevelsFile is not null) o = o with { Level = (1, 1) };
        return o;
    }

    /// <summary>
    /// NumberStyles.None lets through digits only, so "-1", "+5" and " 5" are refused, and a number
    /// too large for an int fails in the same way instead of wrapping round.
    /// </summary>
    private static int ParseCount(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n : throw new ArgumentException($"{flag} needs a whole number of 0 or more, not '{text}'");

    private static (int, int) ParseLevel(string flag, string text)
    {
        // Exactly two parts are required: "1-2" gives "1" and "2", while "3" gives one part and
        // "1-2-3" gives three, and both are refused. The chapter and the level each count from 1
        // up to the game's own constants, both ends included.
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int c)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l)
            && c is >= 1 and <= Tralvenne.Game.Common.Constants.MAX_CHAPTER && l is >= 1 and <= Tralvenne.Game.Common.Constants.MAX_LEVEL)
            return (c, l);
        throw new ArgumentException($"{flag} needs a chapter and level like 1-2, not '{text}'");
    }

    // Checked here, before a window opens, so a mistyped name is answered with the names there are.
    private static string ParseGallery(string flag, string name) =>
        Tralvenne.Game.UI.Gallery.UiGallery.Has(name) ? name
            : throw new ArgumentException($"{flag}: no gallery item '{name}'; there are: {string.Join(", ", Tralvenne.Game.UI.Gallery.UiGallery.Names)}");

    private static (int, int) ParseSize(string flag, string text)
    {
        // Either case of the separator works, so "450x800" and "450X800" both give (450, 800).
        // Both limits are inclusive: 64x64 passes, 63x800 does not.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new ArgumentException($"{flag} needs a size like 450x800 (64 to 16384 a side), not '{text}'");
    }
}
