/*
 * Reduces repeated measurements to order statistics; each method reads the caller's list without
 * reordering it and throws if the list is empty.
 */
using System.Globalization;

namespace EndlessRooms.Bench;

/// <summary>Minimum, median and maximum of a few repeated measurements, as the closing notes give them.</summary>
internal static class Spread
{
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        // Rounds the rank down and caps it at the last index: 0.9 of 10 values gives index 9, the
        // largest.
        return sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
    }

    public static string Describe(IReadOnlyList<double> values, string format) =>
        string.Join('/', new[] { values.Min(), Median(values), values.Max() }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
}
