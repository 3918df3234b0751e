namespace Tralvenne.Game.Level.Loading.Drag;

/// <summary>Says what a drag evidence of a level file lacks, one message per fault.</summary>
public static class DragEvidenceValidator
{
    private static readonly string[] Axes = ["free", "horizontal", "vertical"];
    private static readonly string[] Finishes = ["none", "move_back", "hide"];

    /// <param name="figures">Names of the level's figures, which decoys may name.</param>
    public static List<string> Check(string kind, DragEvidenceAsset? d, IReadOnlyCollection<string> figures)
    {
        var problems = new List<string>();
        if (d is null)
        {
            problems.Add($"a {kind} evidence needs its 'drag' part");
            return problems;
        }
        if (d.Picture is not ("A" or "B")) problems.Add($"drag picture '{d.Picture}' is not A or B");
        if (d.Objects.Count == 0) problems.Add("drag has no objects");
        var ids = new HashSet<string>();
        for (int i = 0; i < d.Objects.Count; i++) CheckObject(d.Objects[i], i, ids, problems);
        switch (kind)
        {
            case DragEvidenceAsset.DragToAction: CheckAction(d, figures, problems); break;
            case DragEvidenceAsset.DragIntoRightPosition: CheckPlaces(d, problems); break;
            case DragEvidenceAsset.DragIntoCategories: CheckCategories(d, problems); break;
            case DragEvidenceAsset.DragClippingSprite:
                // Its sprite lives in the world, which draws beneath the level's canvas and its pictures.
                problems.Add("a clipping sprite cannot be placed on a level picture: world sprites draw under the pictures");
                break;
        }
        return problems;
    }

    private static void CheckObject(DragObjectAsset o, int index, HashSet<string> ids, List<string> problems)
    {
        string at = $"drag object {(string.IsNullOrWhiteSpace(o.Id) ? (index + 1).ToString() : "'" + o.Id + "'")}";
        if (!string.IsNullOrWhiteSpace(o.Id) && !ids.Add(o.Id)) problems.Add($"{at}: the id is used twice");
        if (string.IsNullOrWhiteSpace(o.Sprite)) problems.Add($"{at}: has no sprite");
        Rect(at + " rect", o.Rect, problems);
        if (!Axes.Contains(o.Axis)) problems.Add($"{at}: axis '{o.Axis}' is not free, horizontal or vertical");
        if (o.TimeAction < 0) problems.Add($"{at}: time_action cannot be negative");
    }

    private static void CheckAction(DragEvidenceAsset d, IReadOnlyCollection<string> figures, List<string> problems)
    {
        if (d.Objects.Count > 1) problems.Add("a drag-to-action drags exactly one object");
        if (d.Trigger is null) problems.Add("the trigger area is missing");
        else Rect("trigger", d.Trigger, problems);
        if (d.TriggerType is not ("inside" or "outside")) problems.Add($"trigger_type '{d.TriggerType}' is not inside or outside");
        if (!Finishes.Contains(d.Finish)) problems.Add($"finish '{d.Finish}' is not none, move_back or hide");
        if (d.DelayDisplay < 0 || d.DelayHide < 0) problems.Add("delays cannot be negative");
        for (int i = 0; i < d.Decoys.Count; i++)
        {
            Rect($"decoy {i + 1}", d.Decoys[i].Rect, problems);
            if (d.Decoys[i].Figure is { } f && !figures.Contains(f)) problems.Add($"decoy {i + 1}: no figure named '{f}'");
        }
    }

    private static void CheckPlaces(DragEvidenceAsset d, List<string> problems)
    {
        if (d.Places.Count == 0) problems.Add("there are no places to drop into");
        var places = new HashSet<string>();
        for (int i = 0; i < d.Places.Count; i++)
        {
            var p = d.Places[i];
            if (string.IsNullOrWhiteSpace(p.Id)) problems.Add($"place {i + 1} has no id");
            else if (!places.Add(p.Id)) problems.Add($"place '{p.Id}' is listed twice");
            Rect($"place {i + 1}", p.Rect, problems);
        }
        foreach (var o in d.Objects)
            if (o.RightPlace is { } right && !places.Contains(right))
                problems.Add($"the right place '{right}' of drag object '{o.Id}' is not among the places");
    }

    private static void CheckCategories(DragEvidenceAsset d, List<string> problems)
    {
        if (d.Boxes.Count != 2) problems.Add($"categories need exactly 2 boxes, not {d.Boxes.Count}");
        for (int i = 0; i < d.Boxes.Count; i++) Rect($"box {i + 1}", d.Boxes[i], problems);
        foreach (var o in d.Objects)
            if (o.Group is not (1 or 2)) problems.Add($"drag object '{o.Id}': group {o.Group} is not 1 or 2");
        for (int g = 1; g <= 2; g++)
            if (!d.Objects.Any(o => o.Group == g)) problems.Add($"category group {g} is empty");
    }

    private static void Rect(string what, float[]? r, List<string> problems)
    {
        if (r is null)
        {
            problems.Add($"{what} is missing");
            return;
        }
        if (r.Length != 4) problems.Add($"{what} needs 4 numbers (x, y, width, height), not {r.Length}");
        else if (r[2] <= 0 || r[3] <= 0) problems.Add($"{what} needs a positive width and height");
        else if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > LevelLayout.PictureSize.X || r[1] + r[3] > LevelLayout.PictureSize.Y)
            problems.Add($"{what} reaches outside the {LevelLayout.PictureSize.X} x {LevelLayout.PictureSize.Y} picture");
    }
}
