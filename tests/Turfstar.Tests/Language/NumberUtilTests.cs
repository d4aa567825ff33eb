/*
 * Pins down the rounding, cut-off and tolerance of the number helpers through rows of inputs and
 * exact results.
 */
using Turfstar.Data.Utils;

namespace Turfstar.Tests.Language;

public sealed class NumberUtilTests
{
    /// <summary>
    /// Fractions are dropped, so 59.9 s reads 00:59, and negative times read as zero. The leading
    /// field is not wrapped: 6000 s in two fields is 100:00.
    /// </summary>
    [Theory]
    [InlineData(125f, 2, "02:05")]
    [InlineData(3725f, 3, "01:02:05")]
    [InlineData(59.9f, 2, "00:59")]
    [InlineData(0f, 2, "00:00")]
    [InlineData(600f, 2, "10:00")]
    [InlineData(6000f, 2, "100:00")]
    [InlineData(86399f, 3, "23:59:59")]
    [InlineData(9f, 1, "09")]
    [InlineData(-3f, 2, "00:00")]
    public void NumberToTime_writes_fields_of_two_or_more_digits(float time, int digits, string expected)
    {
        Assert.Equal(expected, NumberUtil.numberToTime(time, digits));
    }

    /// <summary>
    /// 125 minutes are 2.083 hours, written 2.1h; 59.5 stays below sixty and keeps its minutes.
    /// </summary>
    [Theory]
    [InlineData(90f, "1.5h")]
    [InlineData(45f, "45m")]
    [InlineData(60f, "1.0h")]
    [InlineData(125f, "2.1h")]
    [InlineData(59.5f, "59.5m")]
    [InlineData(0f, "0m")]
    public void MinToHourOrMin_uses_hours_from_sixty_minutes_on(float minutes, string expected)
    {
        Assert.Equal(expected, NumberUtil.minToHourOrMin(minutes, "h", "m"));
    }

    /// <summary>
    /// 0.125 is 12.5%, and the half rounds up to 13.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30")]
    [InlineData(0.28f, "28")]
    [InlineData(0.05f, "5")]
    [InlineData(0.125f, "13")]
    [InlineData(1.4f, "140")]
    [InlineData(0f, "0")]
    [InlineData(-0.1f, "-10")]
    public void ToPercentText_gives_whole_percentages_without_float_noise(float fraction, string expected)
    {
        Assert.Equal(expected, NumberUtil.toPercentText(fraction));
    }

    /// <summary>
    /// The limit is inclusive: a gap of one Epsilon passes, two do not. Neighbouring floats near
    /// 0.1 lie much further apart than that, so there only identical values count as equal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(0f, 2 * float.Epsilon, false)]
    [InlineData(0.1f, 0.1000001f, false)]
    public void IsEqual_allows_only_the_smallest_float_apart(float a, float b, bool expected)
    {
        Assert.Equal(expected, NumberUtil.isEqual(a, b));
    }
}
