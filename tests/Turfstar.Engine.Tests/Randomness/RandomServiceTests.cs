/*
 * Checks the random service for repeatable sequences and for the exact bounds of its integer, real
 * and unit draws. Every test uses fixed seeds, so a failure repeats on each run. The range tests
 * draw many values and look at which ones, or which extremes, turned up.
 */
using Turfstar.Engine.Randomness;

namespace Turfstar.Engine.Tests.Randomness;

public class RandomServiceTests
{
    [Fact]
    public void SameSeedGivesTheSameSequenceAndReseedingStartsItOver()
    {
        var a = new RandomService(42);
        var b = new RandomService(42);
        var first = Draw(a, 50);

        Assert.Equal(first, Draw(b, 50));
        // With 50 draws out of 1000 values each, two different seeds giving equal sequences by
        // chance is out of the question in practice.
        Assert.NotEqual(first, Draw(new RandomService(43), 50));
        a.Reseed(42);
        Assert.Equal(first, Draw(a, 50));
        Assert.Equal(42, a.Seed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 14)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntegerRangesCoverEveryValueButTheUpperBound(int min, int max)
    {
        var random = new RandomService(9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // The upper bound is excluded, so -3 to 3 must yield six distinct values, -3 to 2. The
        // widest case has six values, which 2000 draws cover with near certainty.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void WholeIntegerSpanStaysInRange()
    {
        var random = new RandomService(4);
        bool sawNegative = false;
        bool sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width of this span is 2^32 - 1, which does not fit an int: a plain int
            // subtraction would wrap to -1.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            sawNegative |= v < 0;
            sawPositive |= v > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Theory]
    [InlineData(5, 5, 5, 5)]
    [InlineData(5, 2, 3, 5)]
    [InlineData(0, -2, -1, 0)]
    public void EmptyRangeGivesItsBoundAndInvertedRangeCountsDownFromTheFirst(int first, int second, int lowest, int highest)
    {
        var random = new RandomService(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            seen.Add(random.Range(first, second));
        }

        // An inverted range includes its first argument and excludes its second, so (5, 2) gives
        // 5, 4 and 3. An empty range such as (5, 5) gives 5 instead of throwing.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, 3f)]
    [InlineData(4f, -4f)]
    public void RealRangesStayWithinBothEnds(float a, float b)
    {
        var random = new RandomService(13);
        float lo = Math.Min(a, b);
        float hi = Math.Max(a, b);
        // The extremes start reversed so that the first draw replaces both.
        float seenLo = float.MaxValue;
        float seenHi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = Math.Min(seenLo, v);
            seenHi = Math.Max(seenHi, v);
        }

        // The draws spread over the whole range, not one corner of it.
        Assert.True(seenLo <= lo + ((hi - lo) * 0.01f) && seenHi >= hi - ((hi - lo) * 0.01f));
    }

    [Fact]
    public void UnitValueIncludesBothEnds()
    {
        // Many draws come close to both ends and none passes either.
        var random = new RandomService(0);
        float min = 1;
        float max = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float v = random.Value;
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }

        // Among 200,000 even draws the nearest to an end is typically about 0.000005 away, well
        // inside the tolerance of 0.0001.
        Assert.InRange(min, 0, 1e-4f);
        Assert.InRange(max, 1 - 1e-4f, 1);
    }

    private static int[] Draw(RandomService random, int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = random.Range(0, 1000);
        }

        return values;
    }
}
