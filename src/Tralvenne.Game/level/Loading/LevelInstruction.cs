using System.Globalization;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// The line under the question that says what the level asks, with the count of each kind of evidence
/// ("Find 6 differences and tap 2 clues"), so a player knows that something must be tapped or dragged
/// rather than compared. Where a tap sets something going (a crank, a bell), the tap part says "once": one
/// tap does it, and the action that plays after it needs no second tap.
/// </summary>
public static class LevelInstruction
{
    /// <summary>The line, its parts looked up by name code (<paramref name="localize"/>: code and English
    /// text to the shown text); without a lookup, in English.</summary>
    public static string For(LevelAsset asset, Func<string, string, string>? localize = null)
    {
        localize ??= (_, english) => english;
        int differences = 0, taps = 0, drags = 0;
        bool actions = false;
        foreach (var e in asset.Evidences)
        {
            if (!LevelWords.Kinds.TryParse(e.Kind, out var kind)) continue;
            if (kind == EvidenceKind.Difference) differences++;
            else if (LevelWords.IsDrag(kind)) drags += ThingsToDrag(kind, e.Drag);
            else
            {
                taps++;
                actions |= kind == EvidenceKind.TapToAction;
            }
        }
        var parts = new List<string>();
        if (differences > 0) parts.Add(Count(localize, "level_find_differences", "find {0} difference", "find {0} differences", differences));
        if (taps > 0)
            parts.Add(actions
                ? Count(localize, "level_tap_clues_once", "tap {0} clue once", "tap {0} clues once", taps)
                : Count(localize, "level_tap_clues", "tap {0} clue", "tap {0} clues", taps));
        if (drags > 0) parts.Add(Count(localize, "level_drag_things", "drag {0} thing into place", "drag {0} things into place", drags));
        if (parts.Count == 0) return "";
        string and = localize("level_and", "and");
        string line = parts.Count == 1 ? parts[0] : string.Join(", ", parts[..^1]) + $" {and} " + parts[^1];
        return char.ToUpper(line[0], CultureInfo.InvariantCulture) + line[1..];
    }

    /// <summary>A drag step counts the things the player must move: sorting four into two boxes reads "drag 4
    /// things"; among objects to put in their places, one that belongs nowhere (a snowball beside the
    /// weight) is only there to be tried, so it is not counted.</summary>
    private static int ThingsToDrag(EvidenceKind kind, Drag.DragEvidenceAsset? drag)
    {
        if (drag is null) return 1;
        int things = kind == EvidenceKind.DragIntoRightPosition ? drag.Objects.Count(o => o.RightPlace is not null) : drag.Objects.Count;
        return Math.Max(1, things);
    }

    private static string Count(Func<string, string, string> localize, string code, string one, string many, int n) =>
        string.Format(CultureInfo.InvariantCulture, localize(n == 1 ? code + "_one" : code, n == 1 ? one : many), n);
}
