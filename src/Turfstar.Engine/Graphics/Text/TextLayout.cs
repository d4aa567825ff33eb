using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// Lines of plain text fitted to a box width. Lines break at line feeds; with wrapping also after spaces and
/// between Chinese characters (never before closing or after opening punctuation), and inside a word only when
/// the word alone is wider than the box. Shrinking keeps the lines and scales the font down until the widest
/// fits. Widths are in the units of the font size, after any shrinking.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Shrinking stops here; a longer text then runs past its box rather than becoming unreadable.</summary>
    public const float MinShrinkScale = 0.25f;

    private readonly List<TextLine> _lines = new();

    private TextLayout(string text, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        Text = text;
        MaxWidth = maxWidth;
        FontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize);
    }

    public string Text { get; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The width of the widest line with no wrapping and no shrinking: what the text asks for.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The font scale applied by shrinking; 1 otherwise.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The font size to draw with: the requested size times <see cref="Scale"/>.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float MaxWidth { get; }

    public float Width
    {
        get
        {
            float widest = 0;
            foreach (var line in _lines)
            {
                widest = MathF.Max(widest, line.Width);
            }

            return widest;
        }
    }

    public float Height => _lines.Count * LineHeight;

    public string LineText(int index) => Text.Substring(_lines[index].Start, _lines[index].Length);

    /// <summary>Where line <paramref name="index"/> starts, measured from the left of the box (the box is the widest line when unbounded).</summary>
    public float LineOffsetX(int index, TextAlignment alignment)
    {
        float box = MaxWidth > 0 ? MaxWidth : Width;
        float spare = box - _lines[index].Width;
        return alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => spare,
            _ => spare / 2,
        };
    }

    /// <param name="maxWidth">The box width; 0 or less means unbounded.</param>
    public static TextLayout Create(string text, float fontSize, float maxWidth, TextOverflow overflow, ITextMeasurer measurer)
    {
        var layout = new TextLayout(text, fontSize, maxWidth, measurer);
        bool wrap = overflow == TextOverflow.Wrap && maxWidth > 0;
        int paragraphStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            float whole = Measure(text, paragraphStart, end - paragraphStart, fontSize, measurer);
            layout.PreferredWidth = MathF.Max(layout.PreferredWidth, whole);
            if (wrap && whole > maxWidth)
            {
                layout.Wrap(paragraphStart, end, fontSize, maxWidth, measurer);
            }
            else
            {
                layout.AddLine(paragraphStart, end, fontSize, measurer);
            }

            if (end == text.Length)
            {
                break;
            }

            paragraphStart = end + 1;
        }

        if (overflow == TextOverflow.Shrink && maxWidth > 0 && layout.PreferredWidth > maxWidth)
        {
            layout.ApplyScale(MathF.Max(MinShrinkScale, maxWidth / layout.PreferredWidth), measurer);
        }

        return layout;
    }

    private void Wrap(int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            int lastBreak = -1;
            int cut = end;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (i < end && CanBreakBefore(i))
                {
                    // Measured up to here, a line ending at i fits: remember it as the latest place to break.
                    if (Measure(Text, lineStart, TrimmedLength(lineStart, i), fontSize, measurer) <= maxWidth)
                    {
                        lastBreak = i;
                        continue;
                    }

                    cut = lastBreak > 0 ? lastBreak : LongestFit(lineStart, i, fontSize, maxWidth, measurer);
                    break;
                }

                if (i == end && Measure(Text, lineStart, TrimmedLength(lineStart, end), fontSize, measurer) > maxWidth)
                {
                    cut = lastBreak > 0 ? lastBreak : LongestFit(lineStart, end, fontSize, maxWidth, measurer);
                }
            }

            AddLine(lineStart, cut, fontSize, measurer);
            lineStart = cut;
            while (lineStart < end && Text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end of the longest run of whole characters from <paramref name="start"/> that fits, at least one.</summary>
    private int LongestFit(int start, int limit, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        int fit = start + 1;
        for (int i = start + 2; i <= limit; i++)
        {
            if (Measure(Text, start, i - start, fontSize, measurer) > maxWidth)
            {
                break;
            }

            fit = i;
        }

        return fit;
    }

    private bool CanBreakBefore(int i) =>
        (Text[i - 1] == ' ' && Text[i] != ' ') || CjkText.CanBreakBetween(Text[i - 1], Text[i]);

    private int TrimmedLength(int start, int end)
    {
        while (end > start && Text[end - 1] == ' ')
        {
            end--;
        }

        return end - start;
    }

    private void AddLine(int start, int end, float fontSize, ITextMeasurer measurer)
    {
        int length = TrimmedLength(start, end);
        _lines.Add(new TextLine(start, length, Measure(Text, start, length, fontSize, measurer)));
    }

    private void ApplyScale(float scale, ITextMeasurer measurer)
    {
        Scale = scale;
        FontSize *= scale;
        LineHeight = measurer.LineHeight(FontSize);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            _lines[i] = line with { Width = Measure(Text, line.Start, line.Length, FontSize, measurer) };
        }
    }

    private static float Measure(string text, int start, int length, float fontSize, ITextMeasurer measurer) =>
        length <= 0 ? 0 : measurer.MeasureWidth(text.Substring(start, length), fontSize);
}
