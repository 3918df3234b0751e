using System.Numerics;
using Tralvenne.Engine.Mathematics;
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
    public const float MaxTurnDegrees = 55;
    private const float CornerShare = 0.18f;

    /// <summary>How far the root sits inside the body, so the tail's white top covers the outline where they join.</summary>
    private const float RootInset = 3;

    /// <summary>The tip in the tail picture, from its root at the top middle.</summary>
    private static readonly Vector2 TipFromRoot = new(0, 22);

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

    /// <summary>The tail of a bubble at <paramref name="rect"/> (design units) spoken by the figure at
    /// <paramref name="figureRect"/> (picture units): its root in bubble-local units, whether it is flipped
    /// to point up, and its turn.</summary>
    public static (Vector2 anchor, bool up, float turn) Place(float[] rect, float[] figureRect)
    {
        var (at, size) = (new Vector2(rect[0], rect[1]), new Vector2(rect[2], rect[3]));
        var (root, below, turn) = Aim(at, size, HeadOf(figureRect, at, size));
        return (root + new Vector2(0, below ? -RootInset : RootInset), !below, turn);
    }

    /// <summary>Bubble-local transform of the tail picture (its origin at the root), as the builder lays it.</summary>
    public static Matrix3x2 LocalMatrix(float[] rect, float[] figureRect)
    {
        var (anchor, up, turn) = Place(rect, figureRect);
        return Affine.Compose(anchor, turn, new Vector2(1, up ? -1 : 1));
    }

    /// <summary>Where the tail's tip is and which way it points, in design units, with the bubble at rest.</summary>
    public static (Vector2 tip, Vector2 direction) TipOf(float[] rect, float[] figureRect)
    {
        var m = LocalMatrix(rect, figureRect);
        var at = new Vector2(rect[0], rect[1]);
        var tip = Vector2.Transform(TipFromRoot, m);
        var root = Vector2.Transform(Vector2.Zero, m);
        return (at + tip, Vector2.Normalize(tip - root));
    }

    /// <summary>
    /// The boxes a bubble is drawn over, in design units: its body, and its tail when it has one, at
    /// <paramref name="scale"/> about the bubble's middle (1 once it has settled). Two boxes rather than one
    /// around both, so the corner beside a tail hides nothing it is blamed for.
    /// </summary>
    public static IEnumerable<(string part, float[] box)> DrawnBoxes(float[] rect, float[]? figureRect, float scale = 1)
    {
        var size = new Vector2(rect[2], rect[3]);
        yield return ("body", Bounds(rect, [Vector2.Zero, size], scale));
        if (figureRect is null) yield break;
        var m = LocalMatrix(rect, figureRect);
        var half = Size.X / 2;
        Vector2[] corners = [new(-half, 0), new(half, 0), new(-half, Size.Y), new(half, Size.Y)];
        yield return ("tail", Bounds(rect, corners.Select(c => Vector2.Transform(c, m)), scale));
    }

    private static float[] Bounds(float[] rect, IEnumerable<Vector2> local, float scale)
    {
        var at = new Vector2(rect[0], rect[1]);
        var middle = new Vector2(rect[2], rect[3]) / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in local)
        {
            var p = at + middle + (c - middle) * scale;
            (minX, minY, maxX, maxY) = (Math.Min(minX, p.X), Math.Min(minY, p.Y), Math.Max(maxX, p.X), Math.Max(maxY, p.Y));
        }
        return [minX, minY, maxX - minX, maxY - minY];
    }
}
