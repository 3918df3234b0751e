/*
 * Checks that the validator of drag evidence reports each fault in words and accepts a complete
 * asset. Faults supplies one broken asset per row with the message expected for it, and Obj and
 * Shelf build the sound pieces, so that a row differs from a valid asset only in what it tests.
 */
using Tralvenne.Game.Level.Loading.Drag;

namespace Tralvenne.Game.Tests.Drag;

public class DragEvidenceValidatorTests
{
    /// <summary>
    /// Sprite and rect are fixed and valid; a row varies only the group or the right place.
    /// </summary>
    private static DragObjectAsset Obj(string id, int group = 0, string? right = null) =>
        new() { Id = id, Sprite = "Images/x", Rect = [10, 10, 60, 60], Group = group, RightPlace = right };

    private static readonly PlaceAsset Shelf = new() { Id = "shelf", Rect = [100, 100, 80, 80] };

    /// <summary>
    /// The numbers carry the faults. A drop area starting at y 120 cannot hold a place starting at
    /// y 100, and a box at x 550 with width 90 ends at 640, beyond the picture's 600.
    /// </summary>
    public static TheoryData<string, DragEvidenceAsset, string> Faults => new()
    {
        { DragEvidenceAsset.DragToAction, new() { Objects = [Obj("key")] }, "the trigger area is missing" },
        { DragEvidenceAsset.DragToAction, new() { Objects = [Obj("key")], Trigger = [0, 0, 50, 50], Decoys = [new() { Rect = [60, 60, 50, 50], Figure = "cook" }] }, "decoy 1: no figure named 'cook'" },
        { DragEvidenceAsset.DragIntoRightPosition, new() { Objects = [Obj("jar", right: "drawer")], Places = [Shelf] }, "the right place 'drawer' of drag object 'jar' is not among the places" },
        { DragEvidenceAsset.DragIntoRightPosition, new() { Objects = [Obj("jar", right: "shelf")], Places = [new() { Id = "shelf", Rect = [100, 100, 80, 80], Drop = [100, 120, 90, 90] }] }, "the drop area of place 1 does not hold the place's rect" },
        { DragEvidenceAsset.DragIntoCategories, new() { Objects = [Obj("sock", 1)], Boxes = [[0, 0, 90, 90], [200, 0, 90, 90]] }, "category group 2 is empty" },
        { DragEvidenceAsset.DragIntoCategories, new() { Objects = [Obj("sock", 1), Obj("cup", 2)], Boxes = [[0, 0, 90, 90], [550, 0, 90, 90]] }, "box 2 reaches outside the 600 x 420 picture" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_drag_evidence_names_what_it_lacks(string kind, DragEvidenceAsset drag, string expected)
    {
        // The message must match a whole entry, though others may stand beside it. The only known
        // figure is 'gull', so 'cook' is rejected.
        Assert.Contains(expected, DragEvidenceValidator.Check(kind, drag, ["gull"]));
    }

    [Fact]
    public void A_complete_drag_evidence_passes_and_a_missing_drag_part_is_named()
    {
        // The lid has no right place, and that is allowed: not every object needs a home.
        var ok = new DragEvidenceAsset { Objects = [Obj("jar", right: "shelf"), Obj("lid")], Places = [Shelf] };
        Assert.Empty(DragEvidenceValidator.Check(DragEvidenceAsset.DragIntoRightPosition, ok, []));
        Assert.Equal(["a drag_to_action evidence needs its 'drag' part"], DragEvidenceValidator.Check(DragEvidenceAsset.DragToAction, null, []));
    }
}
