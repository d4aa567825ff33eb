using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Tests.Language;

public sealed class TextUtilTests
{
    /// <summary>
    /// A placeholder is a slash, a percent sign, one to four letters and a slash. /%abcde/ has five
    /// letters and /%/ none, so both stay as text, and in /%s/% the final percent sign survives.
    /// </summary>
    [Theory]
    [InlineData("Win /%s/ of the map", "60", "Win 60 of the map")]
    [InlineData("/%s/ and /%s/ again", "7", "7 and 7 again")]
    [InlineData("Own /%s/% of the map", "30", "Own 30% of the map")]
    [InlineData("/%d/-/%abcd/", "x", "x-x")]
    [InlineData("/%abcde/ /%/ %s", "x", "/%abcde/ /%/ %s")]
    [InlineData("cost /%s/", "$1", "cost $1")]
    [InlineData("no placeholder", "9", "no placeholder")]
    public void ToRichText_with_one_insert_replaces_every_placeholder(string content, string insert, string expected)
    {
        Assert.Equal(expected, TextUtil.toRichText(content, insert));
    }

    /// <summary>
    /// Missing inserts leave their placeholders visible, and surplus inserts are ignored.
    /// </summary>
    [Theory]
    [InlineData("/%s/, /%s/, /%s/", new[] { "3", "5" }, "3, 5, /%s/")]
    [InlineData("/%s/ of /%s/", new[] { "1", "2", "3" }, "1 of 2")]
    [InlineData("/%s/", new string[0], "/%s/")]
    public void ToRichText_with_an_array_fills_placeholders_in_order(string content, string[] inserts, string expected)
    {
        Assert.Equal(expected, TextUtil.toRichText(content, inserts));
    }

    /// <summary>
    /// The separator and the file extension are kept or dropped by separate flags; text without the
    /// separator comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Heroes/pip.png", "/", false, false, "pip")]
    [InlineData("Sprites/Heroes/pip.png", "/", true, false, "/pip")]
    [InlineData("Sprites/Heroes/pip.png", "/", false, true, "pip.png")]
    [InlineData("plain", "/", false, false, "plain")]
    public void Cut_keeps_what_follows_the_last_separator(string content, string target, bool containTarget, bool containSuffix, string expected)
    {
        Assert.Equal(expected, TextUtil.cut(content, target, containTarget, containSuffix));
    }

    [Fact]
    public void Colour_and_image_tags_are_found_with_their_parts()
    {
        var colours = TextUtil.analyseColorText("<color=#45FCffff>0</color>/5 and < color = red >hot</color>");

        // Group 1 is the colour without the spaces around it and group 2 the enclosed text, so the
        // /5 between the tags belongs to neither match.
        Assert.Equal(new[] { ("#45FCffff", "0"), ("red", "hot") }, colours.Select(m => (m.Groups[1].Value, m.Groups[2].Value)));
        // Spaces inside the brackets are allowed, but <image> is not an image tag, which leaves
        // two.
        Assert.Equal(2, TextUtil.analyseImgText("a<img>b< img >c<image>").Count);
    }

    /// <summary>Every character is 10 pixels wide.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts text elements, not chars, so an emoji stored as a surrogate pair is 10 wide and
        /// not 20.
        /// </summary>
        public float MeasureWidth(string text, float fontSize) => 10 * System.Globalization.StringInfo.ParseCombiningCharacters(text).Length;

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// The prefix must be strictly narrower than the box: five letters measure exactly 50 and lose
    /// one, leaving 40. A box of 0 leaves the name uncut. With 25, a and the emoji take 20 and b
    /// would make 30; the emoji must not be split in half.
    /// </summary>
    [Theory]
    [InlineData("abcd", 50, "abcd")]
    [InlineData("abcde", 50, "abcd")]
    [InlineData("abcdefgh", 50, "abcd")]
    [InlineData("abc", 0, "abc")]
    [InlineData("a😀b", 25, "a😀")]
    public void NameAddDot_shows_the_longest_prefix_narrower_than_the_box(string name, float box, string expected)
    {
        var text = new TextRenderer { MaxWidth = box, Overflow = TextOverflow.Shrink };

        TextUtil.nameAddDot(name, text, new FixedWidthMeasurer());

        Assert.Equal(expected, text.Text);
        // The name now fits by being cut, so the renderer is switched from shrinking to plain
        // overflow.
        Assert.Equal(TextOverflow.Overflow, text.Overflow);
    }
}
