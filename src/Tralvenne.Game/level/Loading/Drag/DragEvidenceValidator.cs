/*
 * Collects the faults of one evidence's drag part as text messages; an empty list means none was
 * found. Check first runs the tests common to the drag kinds, then hands over to one method for
 * the given kind. The methods append to the same list and carry on after a fault, so one pass can
 * report several. Word and Rect do the shared tests of words and rectangles. LevelBuilder reads
 * these fields without null checks and by fixed index, so a rule loosened here can make the build
 * throw.
 */
namespace Tralvenne.Game.Level.Loading.Drag;

/// <summary>Says what a drag evidence of a level file lacks, one message per fault.</summary>
public static class DragEvidenceValidator
{
    /// <param name="figures">Names of the level's figures, which decoys and actions may name.</param>
    /// <param name="imageExists">Whether a sprite's resource path names a picture; absent, every path does.</param>
    public static List<string> Check(string kind, DragEvidenceAsset? d, IReadOnlyCollection<string> figures, Func<string, bool>? imageExists = null)
    {
        var problems = new List<string>();
        if (d is null)
        {
            problems.Add($"a {kind} evidence needs its 'drag' part");
            return problems;
        }
        Word(LevelWords.OnePicture, d.Picture, "drag ", problems);
        // An empty list is reported but does not stop the checks; for drag-to-action and clipping
        // the builder takes the first object unasked.
        if (d.Objects.Count == 0) problems.Add("drag has no objects");
        var ids = new HashSet<string>();
        // The one id set goes through the whole loop, which is how a repeated id is noticed.
        for (int i = 0; i < d.Objects.Count; i++) CheckObject(d.Objects[i], i, ids, imageExists ?? (_ => true), problems);
        // A kind outside these four is the caller's mistake, so it throws instead of adding a
        // message.
        switch (LevelWords.Kinds.Parse(kind))
        {
            case EvidenceKind.DragToAction: CheckAction(d, figures, problems); break;
            case EvidenceKind.DragIntoRightPosition: CheckPlaces(d, problems); break;
            case EvidenceKind.DragIntoCategories: CheckCategories(d, problems); break;
            case EvidenceKind.DragClippingSprite: CheckClipping(d, problems); break;
            default: throw new ArgumentException($"'{kind}' is not a drag kind", nameof(kind));
        }
        return problems;
    }

    private static void CheckObject(DragObjectAsset o, int index, HashSet<string> ids, Func<string, bool> imageExists, List<string> problems)
    {
        // Messages name an object by its id or, when that is blank, by its position counted from
        // 1: a blank id at index 0 gives "drag object 1".
        string at = $"drag object {(string.IsNullOrWhiteSpace(o.Id) ? (index + 1).ToString() : "'" + o.Id + "'")}";
        // Blank ids may repeat, since objects need no id. The comparison is case-sensitive.
        if (!string.IsNullOrWhiteSpace(o.Id) && !ids.Add(o.Id)) problems.Add($"{at}: the id is used twice");
        if (string.IsNullOrWhiteSpace(o.Sprite)) problems.Add($"{at}: has no sprite");
        else if (!imageExists(o.Sprite)) problems.Add($"{at}: sprite '{o.Sprite}' does not exist");
        // The object is what the finger grabs, so it is held to the size of a tap area.
        if (Rect(at + " rect", o.Rect, problems) && (o.Rect![2] < LevelLayout.MinHitSide || o.Rect[3] < LevelLayout.MinHitSide))
            problems.Add($"{at}: rect is smaller than {LevelLayout.MinHitSide} on a side, too small to grab");
        Word(LevelWords.Axes, o.Axis, at + ": ", problems);
        if (o.TimeAction < 0) problems.Add($"{at}: time_action cannot be negative");
    }

    private static void CheckAction(DragEvidenceAsset d, IReadOnlyCollection<string> figures, List<string> problems)
    {
        // Only the upper limit is tested here, because Check has already reported an empty list.
        if (d.Objects.Count > 1) problems.Add("a drag-to-action drags exactly one object");
        if (d.Trigger is null) problems.Add("the trigger area is missing");
        else Rect("trigger", d.Trigger, problems);
        Word(LevelWords.TriggerTypes, d.TriggerType, "", problems);
        Word(LevelWords.Finishes, d.Finish, "", problems);
        if (d.DelayDisplay < 0 || d.DelayHide < 0) problems.Add("delays cannot be negative");
        // A null figure is allowed and means that the action has none; any other name must be
        // among the level's figures.
        if (d.Figure is { } action && !figures.Contains(action)) problems.Add($"no figure named '{action}' for the action");
        for (int i = 0; i < d.Decoys.Count; i++)
        {
            Rect($"decoy {i + 1}", d.Decoys[i].Rect, problems);
            if (d.Decoys[i].Figure is { } f && !figures.Contains(f)) problems.Add($"decoy {i + 1}: no figure named '{f}'");
        }
    }

    private static void CheckClipping(DragEvidenceAsset d, List<string> problems)
    {
        if (d.Objects.Count > 1) problems.Add("a clipping sprite drags exactly one object");
        if (d.Trigger is null) problems.Add("the target box 'trigger' is missing");
        else Rect("trigger", d.Trigger, problems);
        Word(LevelWords.ClippingFinishes, d.Finish, "clipping sprite ", problems);
    }

    private static void CheckPlaces(DragEvidenceAsset d, List<string> problems)
    {
        if (d.Places.Count == 0) problems.Add("there are no places to drop into");
        // The builder keys a dictionary by place id, which would throw on a null or repeated one.
        var places = new HashSet<string>();
        for (int i = 0; i < d.Places.Count; i++)
        {
            var p = d.Places[i];
            if (string.IsNullOrWhiteSpace(p.Id)) problems.Add($"place {i + 1} has no id");
            else if (!places.Add(p.Id)) problems.Add($"place '{p.Id}' is listed twice");
            Rect($"place {i + 1}", p.Rect, problems);
            // A place without its own drop area is valid, and the builder passes null on for it.
            if (p.Drop is null) continue;
            Rect($"the drop area of place {i + 1}", p.Drop, problems);
            if (p.Rect is { Length: 4 } r && p.Drop is { Length: 4 } a && !Holds(a, r))
                problems.Add($"the drop area of place {i + 1} does not hold the place's rect");
        }
        // This runs after the loop because it needs the ids of all places. An object without a
        // right place is accepted.
        foreach (var o in d.Objects)
            if (o.RightPlace is { } right && !places.Contains(right))
                problems.Add($"the right place '{right}' of drag object '{o.Id}' is not among the places");
    }

    /// <summary>
    /// Shared edges count as held: a place at 100, 100 sized 50 x 50 fits a drop area at 90, 90
    /// sized 60 x 60, as both end at 150.
    /// </summary>
    private static bool Holds(float[] outer, float[] inner) =>
        outer[0] <= inner[0] && outer[1] <= inner[1]
        && inner[0] + inner[2] <= outer[0] + outer[2] && inner[1] + inner[3] <= outer[1] + outer[3];

    private static void CheckCategories(DragEvidenceAsset d, List<string> problems)
    {
        // The builder gives group 1 the first box and group 2 the second.
        if (d.Boxes.Count != 2) problems.Add($"categories need exactly 2 boxes, not {d.Boxes.Count}");
        for (int i = 0; i < d.Boxes.Count; i++) Rect($"box {i + 1}", d.Boxes[i], problems);
        foreach (var o in d.Objects)
            if (o.Group is not (1 or 2)) problems.Add($"drag object '{o.Id}': group {o.Group} is not 1 or 2");
        // Three objects all in group 1 give "category group 2 is empty"; an object with group 3
        // fills neither.
        for (int g = 1; g <= 2; g++)
            if (!d.Objects.Any(o => o.Group == g)) problems.Add($"category group {g} is empty");
    }

    private static void Word<T>(WordTable<T> table, string? word, string prefix, List<string> problems) where T : struct, Enum
    {
        // Problem returns null for an acceptable word, so the table decides what passes, including
        // a missing word.
        if (table.Problem(word) is { } problem) problems.Add(prefix + problem);
    }

    /// <summary>Names what is wrong with a rectangle; true when it is well formed (it may still reach outside).</summary>
    private static bool Rect(string what, float[]? r, List<string> problems)
    {
        if (r is null)
        {
            problems.Add($"{what} is missing");
            return false;
        }
        // The length is tested before any index is read. The finite test is needed too, since NaN
        // <= 0 is false and would slip through.
        if (r.Length != 4) problems.Add($"{what} needs 4 numbers (x, y, width, height), not {r.Length}");
        else if (!r.All(float.IsFinite) || r[2] <= 0 || r[3] <= 0) problems.Add($"{what} needs a positive width and height");
        else
        {
            // Touching the picture's edge is fine. A rect at x -5 is reported yet returns true, so
            // CheckObject still measures its sides.
            if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > LevelLayout.PictureSize.X || r[1] + r[3] > LevelLayout.PictureSize.Y)
                problems.Add($"{what} reaches outside the {LevelLayout.PictureSize.X} x {LevelLayout.PictureSize.Y} picture");
            return true;
        }
        return false;
    }
}
