namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>
/// The wheel's arithmetic. A draw of index i stops the wheel 5 to 14 degrees short of 45 × i plus whole
/// turns, which the slot layout shows as entry i - 1 (entry 7 for i = 0); so entry k is paid with the
/// chance written on entry k + 1.
/// </summary>
public static class GachaDraw
{
    public const float AnglePerItem = 45;
    public const int Slots = 8;
    public const int MinSeconds = 4, MaxSeconds = 8;
    public const int MinShort = 5, MaxShort = 14;

    /// <summary>How long the stopped wheel rests on the won slot before the reward popup opens.</summary>
    public const float RestSeconds = 0.8f;

    /// <summary>The weighted draw for a roll from 0 to 99: the first entry whose chance the rest of the roll
    /// does not pass; whatever the chances leave uncovered falls to entry 0.</summary>
    public static int IndexForRoll(IReadOnlyList<GachaItem> items, int roll)
    {
        double r = roll;
        for (int i = 0; i < items.Count; i++)
        {
            if (r <= items[i].chance) return i;
            r -= items[i].chance;
        }
        return 0;
    }

    /// <summary>Where the wheel stops: 45 × index + 360 × turns − shortBy degrees.</summary>
    public static float StopAngle(int index, int turns, int shortBy) => AnglePerItem * index + 360f * turns - shortBy;

    /// <summary>The entry paid for a drawn index.</summary>
    public static int PaidEntry(int drawnIndex) => drawnIndex - 1 < 0 ? Slots - 1 : drawnIndex - 1;

    /// <summary>The entry under the pointer at a wheel angle (degrees clockwise): slots run counter-clockwise
    /// from the top, 45 degrees each.</summary>
    public static int EntryUnderPointer(float angle)
    {
        float a = ((angle % 360) + 360) % 360;
        return Math.Min(Slots - 1, (int)Math.Floor(a / AnglePerItem));
    }

    /// <summary>Clockwise angle from the top of slot <paramref name="entry"/>'s centre on the wheel.</summary>
    public static float SlotCentre(int entry) => 360 - AnglePerItem * entry - AnglePerItem / 2;
}
