/*
 * Picks percentiles by rank from a sorted copy, without interpolation; no samples gives NaN.
 */
namespace Skyhaul.Bench.Report;

/// <summary>Percentiles of a set of samples.</summary>
internal static class Stats
{
    public static double Percentile(IReadOnlyCollection<double> samples, double share)
    {
        if (samples.Count == 0)
            return double.NaN;
        var sorted = samples.Order().ToArray();
        // The cap keeps share 1 in range; four samples at 0.5 give index 2, the upper middle.
        return sorted[Math.Min((int)(sorted.Length * share), sorted.Length - 1)];
    }

    public static double Median(IReadOnlyCollection<double> samples) => Percentile(samples, 0.5);
}
