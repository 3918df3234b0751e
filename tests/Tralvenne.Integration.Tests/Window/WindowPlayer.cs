using System.Diagnostics;
using System.Numerics;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.UI.Fitting;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>A player at the real window: mouse clicks given in design units of the centred 640 x 1136 stage
/// (where the level, the popups and the screens' content lie), and whole levels tapped from their files.</summary>
internal sealed class WindowPlayer(string display, DesktopProcess app, (int x, int y) origin, Letterbox box)
{
    /// <summary>Where the game draws in a window of that size: its canvas takes the window's shape.</summary>
    public static Letterbox LetterboxOf(int width, int height) =>
        Letterbox.For(width, height, ScreenFit.Canvas(new Vector2(width, height)));

    // The in-level popups' buttons (a tutorial message's and the important clue's) and the result popup's.
    public static readonly Vector2 MessageOk = new(320, 657), ClueOk = new(320, 742), Next = new(455, 946), SelectChapter = new(185, 946);

    public void Click(Vector2 design)
    {
        var p = box.DesignToWindow(design + (box.Canvas - ScreenFit.DesignSize) / 2);
        Tools.XDoTool(display, "mousemove", $"{origin.x + (int)p.X}", $"{origin.y + (int)p.Y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>
    /// Clicks the points in turn, again and again, until the log shows the line: a button that is still
    /// sliding in, or a screen still fading, takes the press only once it is there, however slow the machine.
    /// </summary>
    public void ClickUntil(string line, string what, TimeSpan patience, params Vector2[] points)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            foreach (var p in points)
            {
                Click(p);
                if (app.WaitForLine(line, TimeSpan.FromMilliseconds(700))) return;
            }
            if (app.HasExited) Assert.Fail($"the program ended (code {app.ExitCode}) before {what}:\n{app.Log}");
            if (clock.Elapsed > patience) Assert.Fail($"no sign of {what} after {patience.TotalSeconds} s:\n{app.Log}");
        }
    }

    /// <summary>
    /// Taps every evidence of the level at the middle of its changed area, in file order. A moved object is
    /// tapped at both of its places, since the picture shows it at either one (the other is a wrong tap,
    /// which costs time, not the level). Levels whose evidences are dragged are not played here.
    /// </summary>
    public static IReadOnlyList<Vector2> TapsOf(int chapter, int level)
    {
        var asset = Read(chapter, level);
        var taps = new List<Vector2>();
        foreach (var e in asset.Evidences)
        {
            if (e.Drag is not null) throw new NotSupportedException($"evidence '{e.Name}' of level {chapter}-{level} is dragged");
            var picture = e.Pictures == "B" ? LevelLayout.PictureB : LevelLayout.PictureA;
            taps.Add(picture + Centre(e.Rect!));
            if (e.RectB is { } b) taps.Add(picture + Centre(b));
        }
        return taps;
    }

    /// <summary>The middle of the level's correct card (where its file puts it, else in the default row); null when it asks for none.</summary>
    public static Vector2? CardCentre(int chapter, int level)
    {
        var asset = Read(chapter, level);
        if (asset.CorrectAnswer is null) return null;
        int index = asset.Answers.FindIndex(a => a.Answer == asset.CorrectAnswer);
        if (index < 0) throw new InvalidDataException($"level {chapter}-{level} has no card for its answer '{asset.CorrectAnswer}'");
        if (asset.Answers[index].Rect is { } r) return Centre(r);
        return LevelLayout.CardPosition(index, asset.Answers.Count) + new Vector2(LevelLayout.CardSide / 2);
    }

    private static LevelAsset Read(int chapter, int level)
    {
        var root = ContentLocator.RepositoryRoot() ?? throw new InvalidOperationException("the source tree was not found above the test binaries");
        var file = Path.Combine(root, "content", "Levels", $"Chap_{chapter}", $"LV_{chapter}_{level}.json");
        return LevelAssetReader.Read($"LV_{chapter}_{level}", File.ReadAllText(file), out var problem)
            ?? throw new InvalidDataException($"{file}: {problem}");
    }

    private static Vector2 Centre(float[] r) => new(r[0] + r[2] / 2, r[1] + r[3] / 2);
}
