using System.Numerics;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The fixed level screen in design units (640 x 1136, y down).</summary>
public static class LevelLayout
{
    public static readonly Vector2 PictureSize = new(600, 420);
    public static readonly Vector2 PictureA = new(20, 180);
    public static readonly Vector2 PictureB = new(20, 612);

    /// <summary>Side of the button at the end of the question line that brings the bubbles back.</summary>
    public const float TalkAgainSide = 52f;

    /// <summary>Smallest side of a hit area a finger can hit reliably.</summary>
    public const float MinHitSide = 44f;

    /// <summary>
    /// The default cards row lives in the free strip under picture B, so a card never hides an evidence:
    /// a small card with its name under it, at one readable size on every level, on up to two lines. The
    /// names end <see cref="CardsBottomMargin"/> above the design area's bottom edge, which is the window's
    /// bottom on the shortest shapes, so they never sit on the window's edge.
    /// </summary>
    public const float CardSide = 44f;
    public const float CardsTop = 1036f;
    public const float CardsBottomMargin = 10f;
    public const float CardLabelGap = 1f;
    public const float CardLabelHeight = 45f;
    public const float CardLabelFontSize = 18f;
    /// <summary>A level's names draw at one size: the card size, or down to this when one long name needs it
    /// to keep to its two lines ("Aubin, the lighthouse keeper" in a row of four).</summary>
    public const float CardLabelMinFontSize = 17f;
    public const int CardLabelLines = 2;
    public const float CardLabelPadding = 3f;
    public const float MaxCardCell = 210f;
    public const float CardCellGap = 4f;

    /// <summary>Where the question and, under it, the line naming what to find are written; each box is tall
    /// enough for its line at the larger text size.</summary>
    public static readonly Vector2 QuestionPos = new(20, 106);
    public static readonly Vector2 QuestionSize = new(600, 42);
    // Its centre stands high enough that descenders clear the picture's top edge at 180.
    public static readonly Vector2 InstructionPos = new(20, 147);
    public static readonly Vector2 InstructionSize = new(600, 31);
    public const float QuestionFontSize = 26f;
    public const float InstructionFontSize = 19f;

    /// <summary>Width a card's name may take in the default row of <paramref name="count"/> cards.</summary>
    public static float CardLabelWidth(int count) => CardCell(count) - CardCellGap - 2 * CardLabelPadding;

    public static Vector2 DesignSize => new(640, 1136);

    /// <summary>Width given to each card and its name in the default row.</summary>
    public static float CardCell(int count) => Math.Min(MaxCardCell, (DesignSize.X - 8) / Math.Max(count, 1));

    /// <summary>Top-left of card <paramref name="index"/> of <paramref name="count"/> in the default row.</summary>
    public static Vector2 CardPosition(int index, int count)
    {
        float cell = CardCell(count);
        float left = (DesignSize.X - count * cell) / 2;
        return new Vector2(left + index * cell + (cell - CardSide) / 2, CardsTop);
    }

    /// <summary>
    /// Where a bubble's text goes, as the offset of its top-left corner and the change of size against
    /// the bubble: inside the bubble's body, clear of its outline, round corners and the tail below it,
    /// and right of the speaker's portrait when it shows one.
    /// The bubble picture is stretched to the bubble, so the margins scale with it.
    /// </summary>
    public static (Vector2 offset, Vector2 sizeDelta) BubbleTextBox(Vector2 bubbleSize, bool portrait = false)
    {
        var topLeft = new Vector2(bubbleSize.X * 0.1f, bubbleSize.Y * 0.1f);
        if (portrait) topLeft.X = BubblePortrait(bubbleSize).at.X + BubblePortrait(bubbleSize).side + BubblePortraitGap;
        var bottomRight = new Vector2(bubbleSize.X * 0.1f, bubbleSize.Y * 0.25f);
        return (topLeft, -(topLeft + bottomRight));
    }

    private const float BubblePortraitGap = 6f;

    /// <summary>The speaker's portrait at the left end of a bubble's body: its top-left corner in the
    /// bubble and its side, as large as the body's height allows.</summary>
    public static (Vector2 at, float side) BubblePortrait(Vector2 bubbleSize)
    {
        // The body takes 4% to 80% of the bubble's height and 4% to 96% of its width.
        float bodyTop = bubbleSize.Y * 0.04f, bodyHeight = bubbleSize.Y * 0.76f;
        float side = Math.Min(48f, bodyHeight - 14f);
        return (new Vector2(bubbleSize.X * 0.04f + 9f, bodyTop + (bodyHeight - side) / 2), side);
    }
}
