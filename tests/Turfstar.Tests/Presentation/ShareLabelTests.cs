using Turfstar.Engine.Graph;
using Turfstar.Heroes;
using Turfstar.Presentation;

namespace Turfstar.Tests.Presentation;

public sealed class ShareLabelTests
{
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
    public void The_label_reads_the_share_to_a_tenth_of_a_percent_as_the_kept_strings_do(float share, string expected)
    {
        var label = new Node().AddComponent<TextRenderer>();

        ShareLabel.show(label, share);

        Assert.Equal(expected, label.Text);
        Assert.Equal(ShareText.of(share), label.Text);
    }

    [Fact]
    public void Every_tenth_is_written_as_the_kept_strings_write_it()
    {
        Span<char> text = stackalloc char[8];
        for (int tenths = 0; tenths <= 1000; tenths++)
        {
            Assert.Equal(ShareText.of(tenths / 1000f), new string(text[..ShareLabel.write(text, tenths)]));
        }
    }
}
