/*
 * Checks the text ShareLabel.show writes for a share: a percentage with one decimal, held at 0.0%
 * and 100.0% for shares outside 0 to 1.
 */
using System.Globalization;
using Turfstar.Engine.Graph;
using Turfstar.Presentation;

namespace Turfstar.Tests.Presentation;

public sealed class ShareLabelTests
{
    /// <summary>
    /// The edge of rounding lies at half a tenth: 0.0004 is 0.04% and reads 0.0%, while 0.0005 is
    /// 0.05% and reads 0.1%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0%")]
    [InlineData(0.0004f, "0.0%")]
    [InlineData(0.0005f, "0.1%")]
    [InlineData(0.013f, "1.3%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0.5f, "50.0%")]
    [InlineData(0.9999f, "100.0%")]
    [InlineData(1f, "100.0%")]
    [InlineData(1.5f, "100.0%")]
    [InlineData(-0.2f, "0.0%")]
    public void The_label_reads_the_share_to_a_tenth_of_a_percent(float share, string expected)
    {
        var label = new Node().AddComponent<TextRenderer>();

        ShareLabel.show(label, share);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Every_tenth_reads_as_the_number_formatted_to_one_decimal()
    {
        var label = new Node().AddComponent<TextRenderer>();
        for (int tenths = 0; tenths <= 1000; tenths++)
        {
            ShareLabel.show(label, tenths / 1000f);
            // The invariant culture keeps a dot as the decimal mark whatever the machine's
            // settings.
            Assert.Equal((tenths / 10.0).ToString("F1", CultureInfo.InvariantCulture) + "%", label.Text);
        }
    }
}
