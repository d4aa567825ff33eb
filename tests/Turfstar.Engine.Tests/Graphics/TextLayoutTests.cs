/*
 * Checks how text is broken into lines, scaled and aligned within a box. TextLayout.Create asks an
 * ITextMeasurer for widths, so the tests pass one whose widths can be counted by hand. Newlines
 * split paragraphs; Wrap breaks lines further, Shrink lowers the font size and Overflow runs past
 * the box. TextRenderer adds tag removal and keeps its layout until the text changes.
 */
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;

namespace Turfstar.Engine.Tests.Graphics;

public class TextLayoutTests
{
    /// <summary>Every character one unit wide at size 1, so widths are character counts.</summary>
    private sealed class UnitMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 2;
    }

    private static readonly UnitMeasurer Unit = new();

    [Theory]
    [InlineData("the quick brown fox", 10, "the quick|brown fox")]
    [InlineData("the quick brown fox", 9, "the quick|brown fox")]
    [InlineData("the quick brown fox", 8, "the|quick|brown|fox")]
    [InlineData("short", 10, "short")]
    [InlineData("abcdefghijkl mn", 5, "abcde|fghij|kl mn")]
    [InlineData("one\ntwo three", 7, "one|two|three")]
    [InlineData("a  b", 1, "a|b")]
    [InlineData("我们一起去唱歌吧", 3, "我们一|起去唱|歌吧")]
    [InlineData("你好，世界。再见", 3, "你好，|世界。|再见")]
    [InlineData("你好，世界", 2, "你|好，|世界")]
    [InlineData("获得100金币", 4, "获得|100金|币")]
    [InlineData("他说“好”", 3, "他说|“好”")]
    public void Wrapping_breaks_at_spaces_and_between_chinese_characters(string text, float width, string expected)
    {
        // A word wider than the box is cut, as in abcde|fghij|kl mn, but 100 fits and moves down
        // whole. A comma may not begin a line and an opening quote may not end one: at width 2, 你好
        // would fit, yet 好 moves down to stay with its comma.
        var layout = TextLayout.Create(text, 1, width, TextOverflow.Wrap, Unit);

        Assert.Equal(expected, string.Join('|', Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText)));
        Assert.All(layout.Lines, line => Assert.Equal(line.Length, line.Width));
    }

    [Theory]
    [InlineData(TextOverflow.Overflow)]
    [InlineData(TextOverflow.Wrap)]
    [InlineData(TextOverflow.Shrink)]
    public void Preferred_width_is_the_widest_paragraph_whatever_the_box(TextOverflow overflow)
    {
        var layout = TextLayout.Create("four\nseven77\ntwo", 2, 5, overflow, Unit);

        // Seven characters at size 2 make 14; neither the box of 5 nor shrinking has a say.
        Assert.Equal(14, layout.PreferredWidth);
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(10, 0.5f)]
    [InlineData(2, TextLayout.MinShrinkScale)]
    public void Shrinking_scales_the_font_until_the_widest_line_fits(float width, float expectedScale)
    {
        // The longer line is 20 wide, so a box of 10 gives 10 / 20 = 0.5. A box of 2 would ask for
        // 0.1, but the scale stops at MinShrinkScale.
        var layout = TextLayout.Create("twenty characters!!!\nshort", 1, width, TextOverflow.Shrink, Unit);

        Assert.Equal(expectedScale, layout.Scale, 4);
        Assert.Equal(expectedScale, layout.FontSize, 4);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(20 * expectedScale, layout.Width, 4);
        Assert.Equal(2 * 2 * expectedScale, layout.Height, 4);
    }

    [Fact]
    public void Overflow_keeps_one_line_per_paragraph_past_the_box()
    {
        var layout = TextLayout.Create("far too long for it", 1, 4, TextOverflow.Overflow, Unit);

        Assert.Single(layout.Lines);
        Assert.Equal(19, layout.Width);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 10, 0, 0)]
    [InlineData(TextAlignment.Center, 10, 3, 4)]
    [InlineData(TextAlignment.Right, 10, 6, 8)]
    [InlineData(TextAlignment.Right, 0, 0, 2)]
    public void Alignment_offsets_each_line_inside_the_box(TextAlignment alignment, float box, float firstOffset, float secondOffset)
    {
        // In a box of 10, "four" leaves 6 units, giving 3 when centred and 6 at the right. With a
        // box of 0 the lines align to the widest one, so "to" moves by 4 - 2 = 2.
        var layout = TextLayout.Create("four\nto", 1, box, TextOverflow.Overflow, Unit);

        Assert.Equal(firstOffset, layout.LineOffsetX(0, alignment));
        Assert.Equal(secondOffset, layout.LineOffsetX(1, alignment));
    }

    [Theory]
    [InlineData("abc", 10, 16.5f)]
    [InlineData("中文", 10, 20)]
    [InlineData("a 中", 10, 18)]
    public void The_headless_estimate_counts_chinese_as_one_em_and_latin_as_about_half(string text, float size, float expected)
    {
        // The Chinese pair gives 10 per character, and abc averages 5.5 per letter. In the mixed
        // case the letter and the space together add 8.
        Assert.Equal(expected, new HeadlessTextMeasurer().MeasureWidth(text, size), 4);
    }

    [Fact]
    public void A_text_renderer_lays_out_its_text_without_the_tags_and_refreshes_when_the_text_changes()
    {
        var text = new Node().AddComponent(new TextRenderer { Text = "<color=#FF0000>ab</color> cd", FontSize = 1, MaxWidth = 3, Overflow = TextOverflow.Wrap });

        var first = text.GetLayout(Unit);
        Assert.Same(first, text.GetLayout(Unit));
        // Five is "ab cd" on one line, though the box of 3 wraps it.
        Assert.Equal(5, text.GetPreferredWidth(Unit));
        Assert.Equal(new[] { "ab", "cd" }, new[] { first.LineText(0), first.LineText(1) });

        text.Text = "xyz";
        Assert.Equal(3, text.GetPreferredWidth(Unit));
        text.RichText = false;
        text.Text = "<color=#FF0000>a</color>";
        // With RichText off the tags are ordinary characters: 15 + 1 + 8 = 24.
        Assert.Equal(24, text.GetPreferredWidth(Unit));
    }
}
