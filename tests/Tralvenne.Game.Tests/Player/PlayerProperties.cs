/*
 * Uses CsCheck to try random values against two rules: packed dates keep their instant and kind,
 * and currency balances stay between 0 and int.MaxValue. The date checks call PackedDate directly.
 * The balance check plays random sequences of gains and spends against a fresh PlayerGame and
 * compares each step with a result worked out in wider arithmetic.
 */
using CsCheck;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Tests.Player;

public class PlayerProperties
{
    private static readonly Gen<DateTime> Dates = Gen.Select(Gen.Long[0, DateTime.MaxValue.Ticks], Gen.Enum<DateTimeKind>(), (t, k) => new DateTime(t, k));

    [Fact]
    public void Packed_dates_come_back_as_the_same_instant_and_kind_and_every_packed_value_reads_safely()
    {
        Dates.Sample(date =>
        {
            Assert.True(PackedDate.TryUnpack(PackedDate.Pack(date), out var back));
            Assert.Equal(date.Kind, back.Kind);
            // Local dates are compared as UTC because they are packed that way. A local time
            // skipped by a clock change can come back with other ticks and still be the same
            // instant.
            if (date.Kind == DateTimeKind.Local) Assert.Equal(date.ToUniversalTime(), back.ToUniversalTime());
            else Assert.Equal(date.Ticks, back.Ticks);
        }, iter: 5000);

        Gen.Long.Sample(packed =>
        {
            // A packed value is readable when its low 62 bits do not exceed the largest DateTime
            // and its top two bits are not both set. The cast to ulong keeps the shift from
            // copying the sign bit.
            bool inRange = (packed & 0x3FFF_FFFF_FFFF_FFFF) <= DateTime.MaxValue.Ticks && (ulong)packed >> 62 != 3;
            Assert.Equal(inRange, PackedDate.TryUnpack(packed, out _));
        }, iter: 5000);
    }

    /// <summary>
    /// Mixes small amounts, which make ordinary gains and spends likely, with values at the ends of
    /// int, where adding or negating would overflow.
    /// </summary>
    private static readonly Gen<int> Amounts = Gen.OneOf(Gen.Int[-20, 20], Gen.Int, Gen.OneOf(int.MaxValue, int.MinValue, int.MaxValue - 1, int.MinValue + 1));

    [Fact]
    public void Balances_never_go_negative_or_wrap_whatever_is_added_or_spent()
    {
        var operations = Gen.Select(Gen.Enum<CurrencyType>().Where(t => t != CurrencyType.None), Gen.Bool, Amounts).Array[1, 12];
        // The manager is reached through a static getInstance, so samples run on one thread;
        // parallel ones would change each other's game.
        operations.Sample(ops =>
        {
            using var g = new PlayerGame();
            var manager = GameDataManager.getInstance();
            foreach (var (type, spend, amount) in ops)
            {
                // Held as long so that the expected sum cannot wrap: 5 plus int.MaxValue is
                // computed in full and then clamped to int.MaxValue.
                long before = manager.GetCurCurrency(type);
                if (spend)
                {
                    bool spent = manager.SpendCurrency(type, amount);
                    long after = manager.GetCurCurrency(type);
                    Assert.Equal(spent ? before - amount : before, after);
                    // A negative spend has to be refused, since subtracting it would raise the
                    // balance.
                    Assert.True(!spent || amount >= 0, $"spending {amount} was taken");
                }
                else
                {
                    long expected = Math.Clamp(before + amount, 0, int.MaxValue);
                    Assert.Equal(expected, manager.AddCurrency(type, amount));
                }
                Assert.InRange(manager.GetCurCurrency(type), 0, int.MaxValue);
            }
        }, iter: 150, threads: 1);
    }
}
