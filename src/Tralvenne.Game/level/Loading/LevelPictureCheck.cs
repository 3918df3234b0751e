using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// The checks that need the pictures drawn, too slow for every level load and run by the level check:
/// every hit area covers all the pixels its evidence changes (a tap anywhere on the thing counts), a moved
/// object has a hit area on each of its places, and no talk bubble sits over something to find or over
/// both pictures.
/// </summary>
public static class LevelPictureCheck
{
    /// <summary>A colour step above this on any channel is a change; below it, edge smoothing.</summary>
    private const int Threshold = 48;

    /// <summary>Variants drawn closer than this are one object changing shape (a hand turned on its clock),
    /// farther apart they are one object in two places.</summary>
    private const int MovedGap = 10;

    /// <summary>Picture units a change may reach past its hit area: the soft outer edge of a shape.</summary>
    private const float Slack = 3f;

    /// <summary>Picture units a change must span on its short side to be seen at the size the picture is
    /// shown: a thinner or smaller change is a hunt, not a comparison.</summary>
    public const int MinChangeSide = 17;

    public static IReadOnlyList<LevelProblem> Check(string level, LevelAsset asset, SvgPicture picture)
    {
        var problems = new List<LevelProblem>();
        var baseline = States(asset, flip: null, hide: null, cleared: null);
        var basePixels = Raster(picture, baseline);
        for (int i = 0; i < asset.Evidences.Count; i++)
        {
            var e = asset.Evidences[i];
            if (e.Rect is not { Length: 4 } rect) continue;
            string element = $"evidence '{LevelValidator.EvidenceName(e, i)}'";
            if (LevelWords.Kinds.TryParse(e.Kind, out var kind) && kind == EvidenceKind.Difference && e.Diff is { } n)
                CheckDifference(picture, asset, basePixels, n, e, rect, problems, level, element);
            else if (kind is EvidenceKind.TapToShow or EvidenceKind.TapToAction)
            {
                // What is tapped is what goes away when it is found: the closed doors, the cover, the unlit lamp.
                var tapped = PixelBox.OfChanges(basePixels, Raster(picture, States(asset, null, null, cleared: e)), Width, Threshold);
                if (tapped is { } box && !box.Inside(rect, Slack))
                    problems.Add(new(level, element, $"hit area {Fmt(rect)} covers less than the thing to tap (its pixels {box})"));
                CheckSize(tapped, "what the tap changes", problems, level, element);
            }
        }
        CheckBubbles(asset, level, problems);
        return problems;
    }

    private static void CheckDifference(SvgPicture picture, LevelAsset asset, byte[] basePixels, int n, EvidenceAsset e, float[] rect,
        List<LevelProblem> problems, string level, string element)
    {
        var flipped = Raster(picture, States(asset, flip: n, hide: null, cleared: null));
        var none = Raster(picture, States(asset, flip: null, hide: n, cleared: null));
        var changed = PixelBox.OfChanges(basePixels, flipped, Width, Threshold);
        if (changed is null)
        {
            problems.Add(new(level, element, $"the two variants of difference {n} draw the same pixels"));
            return;
        }
        var first = PixelBox.OfChanges(basePixels, none, Width, Threshold);
        var second = PixelBox.OfChanges(flipped, none, Width, Threshold);
        if (e.RectB is { Length: 4 } rectB)
        {
            if (first is { } a && !a.Inside(rect, Slack))
                problems.Add(new(level, element, $"hit area {Fmt(rect)} covers less than the object of diff-{n}-a (its pixels {a})"));
            if (second is { } b && !b.Inside(rectB, Slack))
                problems.Add(new(level, element, $"rect_b {Fmt(rectB)} covers less than the object of diff-{n}-b (its pixels {b})"));
            CheckSize(first, $"diff-{n}-a", problems, level, element);
            CheckSize(second, $"diff-{n}-b", problems, level, element);
            return;
        }
        if (first is { } one && second is { } two && !one.Grow(MovedGap).Overlaps(two))
            problems.Add(new(level, element, $"the object moves between its variants ({one} and {two}): give 'rect' to diff-{n}-a and 'rect_b' to diff-{n}-b"));
        else if (!changed.Value.Inside(rect, Slack))
            problems.Add(new(level, element, $"hit area {Fmt(rect)} covers less than difference {n} (changed pixels {changed})"));
        CheckSize(changed, $"difference {n}", problems, level, element);
    }

    private static void CheckSize(PixelBox? change, string what, List<LevelProblem> problems, string level, string element)
    {
        if (change is { } c && Math.Min(c.W, c.H) < MinChangeSide)
            problems.Add(new(level, element, $"{what} changes only {c.W} x {c.H} pixels: make it at least {MinChangeSide} on its short side"));
    }

    /// <summary>A bubble must leave every hit area, drag object and drop place of both pictures in sight.</summary>
    private static void CheckBubbles(LevelAsset asset, string level, List<LevelProblem> problems)
    {
        for (int b = 0; b < asset.Bubbles.Count; b++)
        {
            if (asset.Bubbles[b].Rect is not { Length: 4 } bubble || asset.Bubbles[b].Text.Length == 0) continue;
            if (AcrossTheGap(bubble))
            {
                problems.Add(new(level, $"bubble {b + 1}", "sits across the gap between the pictures: keep it on one picture"));
                continue;
            }
            foreach (var (name, rect) in Targets(asset))
            foreach (var (side, origin) in new[] { ("A", LevelLayout.PictureA), ("B", LevelLayout.PictureB) })
                if (Overlap(bubble, rect, origin))
                {
                    problems.Add(new(level, $"bubble {b + 1}", $"covers {name} on picture {side}"));
                    goto nextBubble;
                }
            nextBubble: ;
        }
    }

    /// <summary>A bubble over both pictures hides the bottom of one and the top of the other at once.</summary>
    private static bool AcrossTheGap(float[] design)
    {
        float bottomOfA = LevelLayout.PictureA.Y + LevelLayout.PictureSize.Y;
        return design[1] < bottomOfA && design[1] + design[3] > LevelLayout.PictureB.Y;
    }

    private static IEnumerable<(string, float[])> Targets(LevelAsset asset)
    {
        for (int i = 0; i < asset.Evidences.Count; i++)
        {
            var e = asset.Evidences[i];
            string name = $"evidence '{LevelValidator.EvidenceName(e, i)}'";
            foreach (var r in new[] { e.Rect, e.RectB }.OfType<float[]>()) yield return (name, r);
            if (e.Drag is not { } d) continue;
            foreach (var o in d.Objects) if (o.Rect is { } r) yield return ($"drag object '{o.Id}'", r);
            foreach (var p in d.Places) if ((p.Drop ?? p.Rect) is { } r) yield return ($"place '{p.Id}'", r);
            foreach (var box in d.Boxes) yield return ($"a box of '{LevelValidator.EvidenceName(e, i)}'", box);
            if (d.Trigger is { } t) yield return ($"the trigger of '{LevelValidator.EvidenceName(e, i)}'", t);
        }
    }

    private static bool Overlap(float[] design, float[] picture, Vector2 origin) =>
        picture.Length == 4 && design[0] < origin.X + picture[0] + picture[2] && origin.X + picture[0] < design[0] + design[2]
        && design[1] < origin.Y + picture[1] + picture[3] && origin.Y + picture[1] < design[1] + design[3];

    private static int Width => (int)LevelLayout.PictureSize.X;

    /// <summary>Every difference on its first variant and every other evidence before it is found; one
    /// difference flipped or hidden, or one evidence's before groups hidden with its after groups.</summary>
    private static List<(string, bool)> States(LevelAsset asset, int? flip, int? hide, EvidenceAsset? cleared)
    {
        var groups = new List<(string, bool)>();
        foreach (var e in asset.Evidences)
        {
            if (e.Diff is { } n && e.Kind == EvidenceAsset.Difference)
            {
                bool second = n == flip;
                groups.Add(($"diff-{n}-a", !second && n != hide));
                groups.Add(($"diff-{n}-b", second && n != hide));
                continue;
            }
            foreach (var g in e.ShowBefore.Concat(new[] { e.Before }.OfType<string>())) groups.Add((g, e != cleared));
            foreach (var g in e.ShowAfter.Concat(new[] { e.After, e.Display, e.Answer }.OfType<string>())) groups.Add((g, false));
        }
        return groups;
    }

    private static byte[] Raster(SvgPicture picture, List<(string, bool)> groups) =>
        SvgSprites.FromText(picture.Text(groups), picture.Name).Rasterize(1f).rgba;

    private static string Fmt(float[] r) => string.Join(",", r.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
