/*
 * Reduces a list of timing samples to three figures and prints them with a dot as the decimal
 * mark, whatever the machine's culture.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tralvenne.Bench;

/// <summary>Mean, median and 95th percentile of a set of samples in milliseconds.</summary>
internal sealed record Stats(double Mean, double Median, double P95, int Count)
{
    public static Stats Of(IReadOnlyList<double> samples)
    {
        var sorted = samples.OrderBy(s => s).ToArray();
        // Nearest rank, without interpolation: of 10 samples, q = 0.95 gives ceil(9.5) - 1 = index
        // 9, and q = 0.5 gives index 4, the lower of the two middle ones.
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        // Average throws on an empty array, so samples must hold at least one value.
        return new Stats(sorted.Average(), At(0.5), At(0.95), sorted.Length);
    }

    public static double Ms(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;

    public string Format(string unit = "ms") => string.Create(CultureInfo.InvariantCulture,
        $"mean {Mean,8:F3} {unit}   median {Median,8:F3} {unit}   p95 {P95,8:F3} {unit}   (n={Count})");

    public static string Ratio(double a, double b) => b > 0 ? (a / b).ToString("F2", CultureInfo.InvariantCulture) + "x" : "n/a";
}
