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
    public const float CardSide = 96f;
    public const float CardGap = 14f;
    public const float CardsTop = 928f;

    public static Vector2 DesignSize => new(640, 1136);

    /// <summary>Top-left of card <paramref name="index"/> of <paramref name="count"/> in the default row.</summary>
    public static Vector2 CardPosition(int index, int count)
    {
        float width = count * CardSide + (count - 1) * CardGap;
        return new Vector2((DesignSize.X - width) / 2 + index * (CardSide + CardGap), CardsTop);
    }
}
