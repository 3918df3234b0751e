using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// The checks that need the pictures drawn, too slow for every level load and run by the level check:
/// every hit area covers all the pixels its evidence changes (a tap anywhere on the thing counts), a moved
/// object has a hit area on each of its places, no talk bubble sits over something to find or over
/// both pictures, and every tail ends at its speaker.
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
        var changes = new List<(string, float[])>();
        var baseline = States(asset, flip: null, hide: null, cleared: null);
        var basePixels = Raster(picture, baseline);
        for (int i = 0; i < asset.Evidences.Count; i++)
        {
            var e = asset.Evidences[i];
            if (e.Rect is not { Length: 4 } rect) continue;
            string element = $"evidence '{LevelValidator.EvidenceName(e, i)}'";
            if (LevelWords.Kinds.TryParse(e.Kind, out var kind) && kind == EvidenceKind.Difference && e.Diff is { } n)
                CheckDifference(picture, asset, basePixels, n, e, rect, problems, level, element, changes);
            else if (kind is EvidenceKind.TapToShow or EvidenceKind.TapToAction)
            {
                // What is tapped is what goes away when it is found: the closed doors, the cover, the unlit lamp.
                var tapped = PixelBox.OfChanges(basePixels, Raster(picture, States(asset, null, null, cleared: e)), Width, Threshold);
                if (tapped is { } box && !box.Inside(rect, Slack))
                    problems.Add(new(level, element, $"hit area {Fmt(rect)} covers less than the thing to tap (its pixels {box})"));
                CheckSize(tapped, "what the tap changes", problems, level, element);
                if (tapped is { } t) changes.Add((element, t.ToRect()));
            }
        }
        CheckBubbles(asset, level, problems, changes);
        return problems;
    }

    private static void CheckDifference(SvgPicture picture, LevelAsset asset, byte[] basePixels, int n, EvidenceAsset e, float[] rect,
        List<LevelProblem> problems, string level, string element, List<(string, float[])> changes)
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
        // Either variant may be drawn on either picture, so what each draws is kept in sight on both.
        foreach (var box in new[] { changed, first, second }.OfType<PixelBox>()) changes.Add((element, box.ToRect()));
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

    /// <summary>Farthest a tail's tip may end from its speaker's figure and still read as that figure talking.</summary>
    public const float MaxTailGap = 120f;

    /// <summary>
    /// A bubble must leave every hit area, changed area, drag object and drop place of both pictures in
    /// sight, its tail included, and a tail must end at its speaker. The pop's overshoot is left out: it
    /// lasts 0.7 s before any letter shows, while the settled bubble stays up for seconds.
    /// </summary>
    private static void CheckBubbles(LevelAsset asset, string level, List<LevelProblem> problems, List<(string, float[])> changes)
    {
        for (int b = 0; b < asset.Bubbles.Count; b++)
        {
            var bubble = asset.Bubbles[b];
            if (bubble.Rect is not { Length: 4 } rect || bubble.Text.Length == 0) continue;
            string element = $"bubble {b + 1} '{Opening(bubble.Text)}'";
            if (AcrossTheGap(rect))
            {
                problems.Add(new(level, element, "sits across the gap between the pictures: keep it on one picture"));
                continue;
            }
            var figure = asset.Figures.FirstOrDefault(f => f.Name is not null && f.Name == bubble.Speaker);
            if (figure?.Rect is { Length: 4 } figureRect) CheckTail(rect, figure.Name!, figureRect, level, element, problems);
            var covered = BubbleTail.DrawnBoxes(rect, figure?.Rect is { Length: 4 } fr ? fr : null)
                .SelectMany(part => Targets(asset).Concat(changes), (part, target) => (part, target))
                .SelectMany(_ => Sides, (c, side) => (c.part, c.target, side))
                .FirstOrDefault(c => Overlap(c.part.box, c.target.Item2, c.side.origin));
            if (covered.target.Item1 is { } name)
                problems.Add(new(level, element, $"its {covered.part.part} at {Fmt(covered.part.box.Select(v => MathF.Round(v)).ToArray())} covers {name} on picture {covered.side.name}"));
        }
    }

    private static readonly (string name, Vector2 origin)[] Sides = [("A", LevelLayout.PictureA), ("B", LevelLayout.PictureB)];

    /// <summary>The tail must turn fully toward its speaker and end near it; a tail pointing past the figure
    /// or far from it leaves the player guessing who talks.</summary>
    private static void CheckTail(float[] rect, string speaker, float[] figureRect, string level, string element, List<LevelProblem> problems)
    {
        var at = new Vector2(rect[0], rect[1]);
        var size = new Vector2(rect[2], rect[3]);
        var head = BubbleTail.HeadOf(figureRect, at, size);
        var picture = head - new Vector2(figureRect[0] + figureRect[2] / 2, figureRect[1] + figureRect[3] * 0.15f);
        var (tip, direction) = BubbleTail.TipOf(rect, figureRect);
        float? gap = RayToBox(tip, direction, picture + new Vector2(figureRect[0], figureRect[1]), new Vector2(figureRect[2], figureRect[3]));
        if (gap is null)
            problems.Add(new(level, element, $"its tail at {MathF.Round(tip.X)},{MathF.Round(tip.Y)} points past '{speaker}': put the bubble where its tail can turn to the speaker"));
        else if (gap > MaxTailGap)
            problems.Add(new(level, element, $"its tail ends {MathF.Round(gap.Value)} units from '{speaker}' (at most {MaxTailGap}): put the bubble next to the speaker"));
    }

    /// <summary>How far along the ray the box starts (0 when the point is inside), or null when the ray misses it.</summary>
    private static float? RayToBox(Vector2 from, Vector2 direction, Vector2 topLeft, Vector2 size)
    {
        float near = 0, far = float.MaxValue;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X : from.Y, d = axis == 0 ? direction.X : direction.Y;
            float lo = axis == 0 ? topLeft.X : topLeft.Y, hi = lo + (axis == 0 ? size.X : size.Y);
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
            if (near > far) return null;
        }
        return near;
    }

    private static string Opening(string text) => text.Length <= 24 ? text : text[..21].TrimEnd() + "...";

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
