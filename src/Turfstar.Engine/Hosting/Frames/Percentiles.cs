namespace Turfstar.Engine.Hosting.Frames;

/// <summary>Order statistics of a sample by the nearest-rank rule: the p-th percentile is a value the sample holds.</summary>
public static class Percentiles
{
    /// <summary>
    /// The <paramref name="percent"/>-th percentile (0 to 100) of <paramref name="sorted"/>, which must be in
    /// ascending order: the smallest value with at least that share of the sample at or below it.
    /// </summary>
    public static float OfSorted(ReadOnlySpan<float> sorted, double percent)
    {
        if (sorted.IsEmpty)
        {
            throw new ArgumentException("An empty sample has no percentiles.", nameof(sorted));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(percent, 0.0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100.0);

        // The rank is rounded up, so p99 of 100 samples is the 99th and of 50 samples the 50th (the maximum).
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Max(rank, 1) - 1];
    }

    /// <summary>Sorts <paramref name="sample"/> in place and reads its summary.</summary>
    public static PercentileSummary Summarise(Span<float> sample)
    {
        sample.Sort();
        return new PercentileSummary(
            OfSorted(sample, 50),
            OfSorted(sample, 95),
            OfSorted(sample, 99),
            sample[^1]);
    }
}
