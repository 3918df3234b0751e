namespace Tralvenne.Game.Level.Loading.Drag;

/// <summary>
/// The drag part of an evidence of a level file. Rectangles are x, y, width, height in picture units (y down
/// from the picture's top-left corner); everything lies on one picture, so objects and their targets share
/// that picture's space.
/// </summary>
public sealed class DragEvidenceAsset
{
    public const string DragToAction = "drag_to_action";
    public const string DragIntoRightPosition = "drag_into_right_position";
    public const string DragIntoCategories = "drag_into_categories";
    public const string DragClippingSprite = "drag_clipping_sprite";

    /// <summary>The picture the drag happens on: "A" or "B".</summary>
    public string Picture { get; set; } = "B";

    public List<DragObjectAsset> Objects { get; set; } = [];

    /// <summary>Drag to action: the trigger area, fired "inside" or "outside". Clipping sprite: the box the
    /// sprite is done in once its centre enters it.</summary>
    public float[]? Trigger { get; set; }
    public string TriggerType { get; set; } = "inside";
    public List<DecoyAsset> Decoys { get; set; } = [];
    public bool ReleaseToComeBack { get; set; }

    /// <summary>Drag to action: the level figure that turns to its after state when the action fires.</summary>
    public string? Figure { get; set; }

    /// <summary>What becomes of the dragged object once found: "none", "move_back" or "hide" (a clipping
    /// sprite knows "none" and "hide").</summary>
    public string Finish { get; set; } = "none";
    public float DelayDisplay { get; set; }
    public float DelayHide { get; set; }

    /// <summary>Drag into right positions: the places, each named.</summary>
    public List<PlaceAsset> Places { get; set; } = [];

    /// <summary>Drag into categories: the two boxes (an object's group says which box its group shares).</summary>
    public List<float[]> Boxes { get; set; } = [];
}

/// <summary>One object the player drags: its own picture, where it starts, and where it belongs.</summary>
public sealed class DragObjectAsset
{
    public string? Id { get; set; }

    /// <summary>Resource path of the object's SVG.</summary>
    public string? Sprite { get; set; }
    public float[]? Rect { get; set; }

    /// <summary>"free", "horizontal" or "vertical".</summary>
    public string Axis { get; set; } = "free";
    public float TimeAction { get; set; } = 2f;

    /// <summary>Right positions: the id of its place; absent for an object that belongs nowhere.</summary>
    public string? RightPlace { get; set; }

    /// <summary>Categories: 1 or 2.</summary>
    public int Group { get; set; }
}

/// <summary>A decoy area of a drag-to-action; a named figure acts when the object reaches it.</summary>
public sealed class DecoyAsset
{
    public float[]? Rect { get; set; }
    public string? Figure { get; set; }
}

/// <summary>A named place of a drag-into-right-positions evidence.</summary>
public sealed class PlaceAsset
{
    public string? Id { get; set; }

    /// <summary>Where a dropped object settles (its centre).</summary>
    public float[]? Rect { get; set; }

    /// <summary>The area that takes a drop into this place, larger than <see cref="Rect"/> and holding it;
    /// absent, the place's own rectangle.</summary>
    public float[]? Drop { get; set; }
}
