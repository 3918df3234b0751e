using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Loading.Drag;

namespace Tralvenne.Game.Level.Loading;

/// <summary>What an evidence of a level file is, by its <c>kind</c> word.</summary>
public enum EvidenceKind
{
    Difference, FindObject, TapToShow, TapToAction,
    DragToAction, DragIntoRightPosition, DragIntoCategories, DragClippingSprite,
}

/// <summary>Which of the two pictures something lies on.</summary>
public enum PictureSide { A, B, Both }

/// <summary>Every word a level file uses for a choice, in one table per field.</summary>
public static class LevelWords
{
    public static readonly WordTable<EvidenceKind> Kinds = new("kind",
        (EvidenceAsset.Difference, EvidenceKind.Difference), (EvidenceAsset.FindObject, EvidenceKind.FindObject),
        (EvidenceAsset.TapToShow, EvidenceKind.TapToShow), (EvidenceAsset.TapToAction, EvidenceKind.TapToAction),
        (DragEvidenceAsset.DragToAction, EvidenceKind.DragToAction),
        (DragEvidenceAsset.DragIntoRightPosition, EvidenceKind.DragIntoRightPosition),
        (DragEvidenceAsset.DragIntoCategories, EvidenceKind.DragIntoCategories),
        (DragEvidenceAsset.DragClippingSprite, EvidenceKind.DragClippingSprite));

    /// <summary>Where a tap evidence's areas lie.</summary>
    public static readonly WordTable<PictureSide> Pictures = new("pictures", ("both", PictureSide.Both), ("A", PictureSide.A), ("B", PictureSide.B));

    /// <summary>The one picture a drag or a tutorial pointer lies on.</summary>
    public static readonly WordTable<PictureSide> OnePicture = new("picture", ("A", PictureSide.A), ("B", PictureSide.B));

    public static readonly WordTable<AxisTriggerType> Axes = new("axis",
        ("free", AxisTriggerType.Distance), ("horizontal", AxisTriggerType.Horizontal), ("vertical", AxisTriggerType.Vertical));

    public static readonly WordTable<DragTriggerType> TriggerTypes = new("trigger_type",
        ("inside", DragTriggerType.Inside), ("outside", DragTriggerType.OutSide));

    public static readonly WordTable<ActionWhenFinish> Finishes = new("finish",
        ("none", ActionWhenFinish.None), ("move_back", ActionWhenFinish.MoveBack), ("hide", ActionWhenFinish.Hide));

    /// <summary>A clipping sprite cannot glide back once done: it stays or hides.</summary>
    public static readonly WordTable<ActionWhenFinish> ClippingFinishes = new("finish",
        ("none", ActionWhenFinish.None), ("hide", ActionWhenFinish.Hide));

    public static readonly WordTable<HintType> HintTypes = new("hint_type", ("Text", HintType.Text), ("Image", HintType.Image));

    public static bool IsDrag(EvidenceKind kind) => kind >= EvidenceKind.DragToAction;

    /// <summary>Whether an area on <paramref name="side"/> is drawn when the file says <paramref name="where"/>.</summary>
    public static bool Covers(this PictureSide where, PictureSide side) => where == PictureSide.Both || where == side;
}
