namespace Tralvenne.Game.Player;

/// <summary>
/// The stored form of a date: a signed 64-bit value whose low 62 bits are 100-nanosecond ticks since
/// 0001-01-01 and whose top two bits give the kind (none: unspecified, bit 62: UTC, bit 63: local, in which
/// case the ticks are those of the same instant in UTC). Values written by earlier builds use this form,
/// so it must not change.
/// </summary>
public static class PackedDate
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);

    public static long Pack(DateTime date) => date.Kind switch
    {
        DateTimeKind.Utc => date.Ticks | UtcFlag,
        DateTimeKind.Local => date.ToUniversalTime().Ticks | LocalFlag,
        _ => date.Ticks,
    };

    /// <summary>False when the ticks lie outside the range of dates or both kind bits are set.</summary>
    public static bool TryUnpack(long packed, out DateTime date)
    {
        date = default;
        long ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        switch ((ulong)packed >> 62)
        {
            case 0: date = new DateTime(ticks, DateTimeKind.Unspecified); return true;
            case 1: date = new DateTime(ticks, DateTimeKind.Utc); return true;
            case 2: date = new DateTime(ticks, DateTimeKind.Utc).ToLocalTime(); return true;
            default: return false;
        }
    }
}
