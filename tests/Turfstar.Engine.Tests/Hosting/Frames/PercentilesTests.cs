using Turfstar.Engine.Hosting.Frames;

namespace Turfstar.Engine.Tests.Hosting.Frames;

public class PercentilesTests
{
    public static TheoryData<float[], double, float> NearestRankCases => new()
    {
        // One value is every percentile.
        { new[] { 7f }, 0, 7f },
        { new[] { 7f }, 50, 7f },
        { new[] { 7f }, 100, 7f },
        // Four values: the median is the second (rank rounds up from 2), p95 and p99 the largest.
        { new[] { 1f, 2f, 3f, 4f }, 50, 2f },
        { new[] { 1f, 2f, 3f, 4f }, 51, 3f },
        { new[] { 1f, 2f, 3f, 4f }, 95, 4f },
        { new[] { 1f, 2f, 3f, 4f }, 0, 1f },
        // 1 to 100: the p-th percentile is p itself.
        { Enumerable.Range(1, 100).Select(i => (float)i).ToArray(), 50, 50f },
        { Enumerable.Range(1, 100).Select(i => (float)i).ToArray(), 95, 95f },
        { Enumerable.Range(1, 100).Select(i => (float)i).ToArray(), 99, 99f },
        { Enumerable.Range(1, 100).Select(i => (float)i).ToArray(), 99.5, 100f },
        // 1 to 1000: p99 is the 990th, one slow frame in a hundred shows.
        { Enumerable.Range(1, 1000).Select(i => (float)i).ToArray(), 99, 990f },
    };

    [Theory]
    [MemberData(nameof(NearestRankCases))]
    public void A_percentile_is_the_nearest_rank_value_of_the_sorted_sample(float[] sorted, double percent, float expected)
    {
        Assert.Equal(expected, Percentiles.OfSorted(sorted, percent));
    }

    [Theory]
    [InlineData(-0.1)]
    [InlineData(100.1)]
    public void A_percent_outside_0_to_100_is_refused(double percent)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Percentiles.OfSorted(new[] { 1f }, percent));
    }

    [Fact]
    public void An_empty_sample_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Percentiles.OfSorted(ReadOnlySpan<float>.Empty, 50));
    }

    [Fact]
    public void A_summary_sorts_the_sample_first()
    {
        // Frame times arrive in frame order: one 40 ms spike among 16.7 ms frames.
        var sample = Enumerable.Repeat(16.7f, 99).Append(40f).Reverse().ToArray();
        var summary = Percentiles.Summarise(sample);
        Assert.Equal(new PercentileSummary(16.7f, 16.7f, 16.7f, 40f), summary);
    }
}
