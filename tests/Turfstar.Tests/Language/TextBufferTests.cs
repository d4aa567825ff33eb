/*
 * Checks the characters TextBuffer appends for whole numbers, tenths, shares, percentages, clock
 * times and filled templates. The number and share tests compare with literal strings, while the
 * percentage, clock and template tests compare with what NumberUtil and TextUtil return for the
 * same input, so changing one side alone fails here. xUnit builds a new instance for each case, so
 * a case starts with its own small buffer and needs no clearing first.
 */
using Turfstar.Data.Utils;

namespace Turfstar.Tests.Language;

public sealed class TextBufferTests
{
    private readonly TextBuffer _buffer = new(4);

    /// <summary>
    /// The digit count is a minimum that leaves out the sign: -5 with 3 digits gives -005, while
    /// 123 with 2 keeps its three digits. Zero still prints one digit when asked for none.
    /// long.MinValue is included because its magnitude does not fit in a positive long.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, "0")]
    [InlineData(7L, 1, "7")]
    [InlineData(-42L, 1, "-42")]
    [InlineData(1234567890123L, 1, "1234567890123")]
    [InlineData(long.MaxValue, 1, "9223372036854775807")]
    [InlineData(long.MinValue, 1, "-9223372036854775808")]
    [InlineData(5L, 2, "05")]
    [InlineData(123L, 2, "123")]
    [InlineData(-5L, 3, "-005")]
    [InlineData(0L, 0, "0")]
    public void Whole_numbers_are_written_in_plain_digits_padded_with_zeros(long value, int digits, string expected)
    {
        // After other text, and past the _buffer's first capacity, so offsets and growth both show.
        Assert.Equal("ab" + expected, _buffer.append("ab").appendPadded(value, digits).ToString());
        // Clearing returns the same buffer for chaining, and the second pass shows that nothing of
        // the first text is left behind.
        Assert.Equal(expected, _buffer.clear().appendPadded(value, digits).ToString());
    }

    /// <summary>
    /// For -5 the whole part is 0, which carries no sign of its own, so the minus must be written
    /// separately to give -0.5.
    /// </summary>
    [Theory]
    [InlineData(0L, "0.0")]
    [InlineData(125L, "12.5")]
    [InlineData(-5L, "-0.5")]
    [InlineData(-125L, "-12.5")]
    [InlineData(1000L, "100.0")]
    public void Tenths_have_one_decimal(long tenths, string expected)
    {
        Assert.Equal(expected, _buffer.appendTenths(tenths).ToString());
    }

    /// <summary>
    /// One part in 2000 is exactly 0.05% and rounds up to 0.1, while one in 2001 falls just short
    /// and gives 0.0. A whole of zero gives 0.0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(1L, 8L, "12.5")]
    [InlineData(1L, 3L, "33.3")]
    [InlineData(2L, 3L, "66.7")]
    [InlineData(1L, 2000L, "0.1")]
    [InlineData(1L, 2001L, "0.0")]
    [InlineData(0L, 600L, "0.0")]
    [InlineData(600L, 600L, "100.0")]
    [InlineData(5L, 0L, "0.0")]
    public void A_share_is_a_percentage_to_one_decimal_with_halves_rounded_up(long part, long whole, string expected)
    {
        Assert.Equal(expected, _buffer.appendSharePercent(part, whole).ToString());
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.28f)]
    [InlineData(0.05f)]
    [InlineData(0.125f)]
    [InlineData(1.4f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_whole_percentage_reads_as_the_placeholder_text_does(float fraction)
    {
        Assert.Equal(NumberUtil.toPercentText(fraction), _buffer.appendPercent(fraction).ToString());
    }

    [Theory]
    [InlineData(125f, 2)]
    [InlineData(3725f, 3)]
    [InlineData(59.9f, 2)]
    [InlineData(6000f, 2)]
    [InlineData(86399f, 3)]
    [InlineData(9f, 1)]
    [InlineData(-3f, 2)]
    [InlineData(float.NaN, 2)]
    public void A_clock_time_reads_as_the_time_text_does(float seconds, int fields)
    {
        Assert.Equal(NumberUtil.numberToTime(seconds, fields), _buffer.appendTime(seconds, fields).ToString());
    }

    /// <summary>
    /// The insert is plain text, so $1 must come out as written and not as a regex group reference.
    /// </summary>
    [Theory]
    [InlineData("Win /%s/ of the map", "60")]
    [InlineData("/%s/ and /%s/ again", "7")]
    [InlineData("Own /%s/% of the map", "30")]
    [InlineData("/%d/-/%abcd/", "x")]
    [InlineData("/%abcde/ /%/ %s /%", "x")]
    [InlineData("a//%s/b /%s/%t/", "x")]
    [InlineData("cost /%s/", "$1")]
    [InlineData("no placeholder", "9")]
    [InlineData("", "9")]
    public void A_template_filled_with_one_insert_matches_the_string_fill(string template, string insert)
    {
        Assert.Equal(TextUtil.toRichText(template, insert), _buffer.appendFilled(template, insert).ToString());
    }

    [Theory]
    [InlineData("/%s/, /%s/, /%s/", new[] { "3", "5" })]
    [InlineData("/%s/ of /%s/", new[] { "1", "2", "3" })]
    [InlineData("/%s/", new string[0])]
    [InlineData("Score /%s/ → /%s/   Box +/%s/   Kills /%s/", new[] { "12", "15", "3", "0" })]
    [InlineData("获得/%s/金币", new[] { "100" })]
    public void A_template_filled_in_order_matches_the_string_fill(string template, string[] inserts)
    {
        // The cursor carries the position in the template from one call to the next, so each
        // insert continues after the placeholder before it.
        int cursor = 0;
        foreach (string insert in inserts)
        {
            if (!_buffer.appendUntilPlaceholder(template, ref cursor))
            {
                // A false result means no placeholder is left, so surplus inserts are dropped, as
                // with three inserts for two placeholders.
                break;
            }

            _buffer.append(insert);
        }

        // Copies what follows the last filled placeholder; with too few inserts that includes the
        // unfilled placeholders, unchanged.
        _buffer.appendRest(template, cursor);
        Assert.Equal(TextUtil.toRichText(template, inserts), _buffer.ToString());
    }
}
