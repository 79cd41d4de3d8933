/*
 * Sorts latency samples once and picks the median, 95th percentile and maximum by position, giving
 * NaN for an empty set.
 */
namespace Vorta.Bench.Lan;

/// <summary>Summary of a set of latencies in milliseconds.</summary>
internal readonly record struct Stats(int Count, double Median, double P95, double Max)
{
    public static Stats Of(IReadOnlyCollection<double> samples)
    {
        if (samples.Count == 0)
            return new Stats(0, double.NaN, double.NaN, double.NaN);
        var sorted = samples.Order().ToArray();
        // With 10 samples the median is the sixth value and P95 the tenth.
        return new Stats(sorted.Length, sorted[sorted.Length / 2], sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)], sorted[^1]);
    }

    public override string ToString() => $"n={Count} median {Median,8:F1} ms  p95 {P95,8:F1} ms  max {Max,8:F1} ms";
}
