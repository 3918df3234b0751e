namespace Tralvenne.Game.Level.Loading;

/// <summary>One evidence of a level file; which fields count depends on <see cref="Kind"/>.</summary>
public sealed class EvidenceAsset
{
    public const string Difference = "difference";
    public const string FindObject = "find_object";
    public const string TapToShow = "tap_to_show";
    public const string TapToAction = "tap_to_action";

    public string? Name { get; set; }
    public string? Kind { get; set; }

    /// <summary>Tap area in picture units: x, y, width, height (y down from the picture's top).</summary>
    public float[]? Rect { get; set; }

    /// <summary>A difference whose object lies elsewhere in its second variant: the tap area where
    /// "diff-N-b" draws it (<see cref="Rect"/> is where "diff-N-a" draws it). Each picture then has its tap
    /// area and found mark on the object as that picture shows it.</summary>
    public float[]? RectB { get; set; }

    /// <summary>Difference number N: the picture's groups "diff-N-a" (variant 1) and "diff-N-b" (variant 2).</summary>
    public int? Diff { get; set; }

    public bool Important { get; set; }

    /// <summary>Which pictures carry the tap area of a non-difference: "both", "A" or "B".</summary>
    public string Pictures { get; set; } = "both";

    public List<string> ShowBefore { get; set; } = [];
    public List<string> ShowAfter { get; set; } = [];

    /// <summary>Group shown once found (find-object, tap-to-show).</summary>
    public string? Display { get; set; }

    /// <summary>Second group shown once found (find-object).</summary>
    public string? Answer { get; set; }

    /// <summary>Groups of a tap-to-action: shown before the action, shown after it.</summary>
    public string? Before { get; set; }
    public string? After { get; set; }

    public float Time { get; set; } = 2f;
    public float DelayShowAfter { get; set; }

    /// <summary>The drag part of a drag kind.</summary>
    public Loading.Drag.DragEvidenceAsset? Drag { get; set; }
}
