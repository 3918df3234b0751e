using System.Numerics;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The fixed level screen in design units (640 x 1136, y down).</summary>
public static class LevelLayout
{
    public static readonly Vector2 PictureSize = new(600, 420);
    public static readonly Vector2 PictureA = new(20, 180);
    public static readonly Vector2 PictureB = new(20, 612);
    public static readonly Vector2 QuestionPos = new(20, 110);
    public static readonly Vector2 QuestionSize = new(600, 65);

    /// <summary>Smallest side of a hit area a finger can hit reliably.</summary>
    public const float MinHitSide = 44f;

    /// <summary>The default cards row: over the bottom of picture B, above the banner strip.</summary>
    public const float CardSide = 80f;
    public const float CardsTop = 912f;
    public const float CardLabelHeight = 36f;
    public const float MaxCardCell = 150f;

    public static Vector2 DesignSize => new(640, 1136);

    /// <summary>Width given to each card and its name in the default row.</summary>
    public static float CardCell(int count) => Math.Min(MaxCardCell, (DesignSize.X - 20) / Math.Max(count, 1));

    /// <summary>Top-left of card <paramref name="index"/> of <paramref name="count"/> in the default row.</summary>
    public static Vector2 CardPosition(int index, int count)
    {
        float cell = CardCell(count);
        float left = (DesignSize.X - count * cell) / 2;
        return new Vector2(left + index * cell + (cell - CardSide) / 2, CardsTop);
    }
}
