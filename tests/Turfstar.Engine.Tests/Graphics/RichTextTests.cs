/*
 * Checks the parser that turns colour-tagged text into plain text plus runs, each a start, length
 * and colour over that plain text. Closing a tag returns to the colour outside it, and an unclosed
 * tag colours the rest. Tags it cannot read, unknown tags and stray closings stay in the text as
 * they were written.
 */
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.Tests.Graphics;

public class RichTextTests
{
    /// <summary>
    /// Matches none of the tag colours used below, so a run printed as base cannot have got its
    /// colour from a tag.
    /// </summary>
    private static readonly Color4 Base = new(0.1f, 0.2f, 0.3f);

    /// <summary>Runs written as "text|#RRGGBBAA" joined by ";", base colour written as "base".</summary>
    [Theory]
    [InlineData("plain", "plain|base")]
    [InlineData("a<color=#FF0000>b</color>c", "a|base;b|#FF0000FF;c|base")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080")]
    [InlineData("<color=red>r<color=#0000FF>b</color>r</color>", "r|#FF0000FF;b|#0000FFFF;r|#FF0000FF")]
    [InlineData("<color=\"#FFFFFF\">q</color>", "q|#FFFFFFFF")]
    [InlineData("open <color=#FF0000>to the end", "open |base;to the end|#FF0000FF")]
    [InlineData("stray</color> tag", "stray</color> tag|base")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|base")]
    [InlineData("<color=nocolour>x", "<color=nocolour>x|base")]
    [InlineData("<b>bold</b>", "<b>bold</b>|base")]
    [InlineData("a < b", "a < b|base")]
    [InlineData("<color=#FF0000", "<color=#FF0000|base")]
    [InlineData("<color=#FF0000></color>", "")]
    [InlineData("获得<color=#FFD700>100</color>金币", "获得|base;100|#FFD700FF;金币|base")]
    public void Parses_colour_tags_into_runs(string text, string expected)
    {
        var parsed = RichText.Parse(text, Base);

        string actual = string.Join(';', parsed.Runs.Select(r =>
            parsed.Plain.Substring(r.Start, r.Length) + "|" + (r.Color == Base ? "base" : r.Color.ToHex())));
        Assert.Equal(expected, actual);
        // The lengths must add up to the whole plain text, so no character is left without a run;
        // a tag with nothing in it yields no run.
        Assert.Equal(parsed.Plain.Length, parsed.Runs.Sum(r => r.Length));
    }

    [Fact]
    public void Colour_of_a_character_follows_its_run()
    {
        var parsed = RichText.Parse("ab<color=#00FF00>cd</color>", Color4.White);

        Assert.Equal("abcd", parsed.Plain);
        Assert.Equal(Color4.White, parsed.ColorAt(1));
        Assert.Equal(new Color4(0, 1, 0), parsed.ColorAt(2));
        // Index 4 is one past the last character.
        Assert.Throws<ArgumentOutOfRangeException>(() => parsed.ColorAt(4));
    }
}
