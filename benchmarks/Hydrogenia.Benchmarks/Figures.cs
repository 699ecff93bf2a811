/*
 * Sorts a series of timings once and reads the median and other percentiles from the sorted copy;
 * the static helpers turn Stopwatch tick differences into the samples.
 */
using System.Diagnostics;

namespace Hydrogenia.Benchmarks;

/// <summary>Summary figures of a series of timings.</summary>
public sealed class Figures
{
    private readonly double[] sorted;

    public Figures(IEnumerable<double> samples)
    {
        // Copies the samples, so sorting leaves the caller's collection in its order.
        sorted = samples.ToArray();
        Array.Sort(sorted);
    }

    public double Median => Percentile(50);

    public double Percentile(double p)
    {
        if (sorted.Length == 0) return double.NaN;
        // Interpolates between neighbours: with four samples, p = 90 gives rank 2.7, so the result
        // lies 70% of the way from sorted[2] to sorted[3]. p must stay within 0 to 100.
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>"median (p10–p90)" in the given unit.</summary>
    public string Describe(string unit, string format = "0.000")
        => $"median {Median.ToString(format, System.Globalization.CultureInfo.InvariantCulture)} {unit} "
         + $"(p10 {Percentile(10).ToString(format, System.Globalization.CultureInfo.InvariantCulture)}, "
         + $"p90 {Percentile(90).ToString(format, System.Globalization.CultureInfo.InvariantCulture)}, "
         + $"p99 {Percentile(99).ToString(format, System.Globalization.CultureInfo.InvariantCulture)})";

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
