using System.Numerics;
using Tralvenne.Game.Level.Loading;

namespace Tralvenne.Game.Level.Answers;

/// <summary>
/// Where a bubble's tail goes so it points at the figure speaking: on the body's lower edge when the
/// speaker's head is lower than the body's middle, on its upper edge otherwise, as near the head as the
/// round corners allow, turned toward the head.
/// </summary>
public static class BubbleTail
{
    /// <summary>Part of the bubble's height its body takes; the rest below is room for a tail.</summary>
    public const float BodyShare = 0.8f;
    public static readonly Vector2 Size = new(30, 24);
    private const float CornerShare = 0.18f, MaxTurnDegrees = 55;

    /// <summary>The tail's root on the body's edge (bubble-local units, top-left origin), whether it hangs
    /// below, and its turn in degrees clockwise from straight down (or straight up).</summary>
    public static (Vector2 root, bool below, float turn) Aim(Vector2 bubbleAt, Vector2 bubbleSize, Vector2 head)
    {
        float bodyHeight = bubbleSize.Y * BodyShare;
        bool below = head.Y > bubbleAt.Y + bodyHeight / 2;
        float x = Math.Clamp(head.X - bubbleAt.X, bubbleSize.X * CornerShare, bubbleSize.X * (1 - CornerShare));
        var root = new Vector2(x, below ? bodyHeight : 0);
        var toward = head - (bubbleAt + root);
        // Straight down is 0; a head to the right turns the tip right (counter-clockwise below, clockwise above).
        float degrees = MathF.Atan2(toward.X, MathF.Abs(toward.Y)) * 180 / MathF.PI;
        float turn = Math.Clamp(below ? -degrees : degrees, -MaxTurnDegrees, MaxTurnDegrees);
        return (root, below, turn);
    }

    /// <summary>The head of a figure in canvas units: the top middle of its box on the picture the bubble is on.</summary>
    public static Vector2 HeadOf(float[] figureRect, Vector2 bubbleAt, Vector2 bubbleSize)
    {
        float middle = (LevelLayout.PictureA.Y + LevelLayout.PictureSize.Y + LevelLayout.PictureB.Y) / 2;
        var picture = bubbleAt.Y + bubbleSize.Y / 2 < middle ? LevelLayout.PictureA : LevelLayout.PictureB;
        return picture + new Vector2(figureRect[0] + figureRect[2] / 2, figureRect[1] + figureRect[3] * 0.15f);
    }
}
