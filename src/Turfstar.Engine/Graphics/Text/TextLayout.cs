using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// Lines of plain text fitted to a box width. Lines break at line feeds; with wrapping also after spaces and
/// between Chinese characters (never before closing or after opening punctuation), and inside a word only when
/// the word alone is wider than the box. Shrinking keeps the lines and scales the font down until the widest
/// fits. Widths are in the units of the font size, after any shrinking. A layout can be rebuilt for a new text
/// in place (<see cref="Rebuild"/>): its buffers only grow, so a text no longer than one laid out before
/// allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Shrinking stops here; a longer text then runs past its box rather than becoming unreadable.</summary>
    public const float MinShrinkScale = 0.25f;

    private const int FirstCapacity = 16;

    private readonly List<TextLine> _lines = new();
    private char[] _chars = [];
    private int _length;
    private string? _text;

    /// <summary>An empty layout, to <see cref="Rebuild"/>.</summary>
    public TextLayout()
    {
    }

    /// <summary>The laid-out text as a string, made on first use after each rebuild (prefer <see cref="TextSpan"/> in a frame).</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>The laid-out text, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _chars.AsSpan(0, _length);

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The width of the widest line with no wrapping and no shrinking: what the text asks for.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The font scale applied by shrinking; 1 otherwise.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The font size to draw with: the requested size times <see cref="Scale"/>.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float MaxWidth { get; private set; }

    public float Width
    {
        get
        {
            float widest = 0;
            for (int i = 0; i < _lines.Count; i++)
            {
                widest = MathF.Max(widest, _lines[i].Width);
            }

            return widest;
        }
    }

    public float Height => _lines.Count * LineHeight;

    public string LineText(int index) => Text.Substring(_lines[index].Start, _lines[index].Length);

    /// <summary>The characters of line <paramref name="index"/>, without making a string.</summary>
    public ReadOnlySpan<char> LineSpan(int index) => TextSpan.Slice(_lines[index].Start, _lines[index].Length);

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
        var layout = new TextLayout();
        layout.Rebuild(text, fontSize, maxWidth, overflow, measurer);
        layout._text = text;
        return layout;
    }

    /// <summary>Lays out <paramref name="text"/> in place of what this layout held, reusing its buffers.</summary>
    /// <param name="maxWidth">The box width; 0 or less means unbounded.</param>
    public void Rebuild(ReadOnlySpan<char> text, float fontSize, float maxWidth, TextOverflow overflow, ITextMeasurer measurer)
    {
        CopyText(text);
        _lines.Clear();
        MaxWidth = maxWidth;
        FontSize = fontSize;
        Scale = 1;
        PreferredWidth = 0;
        LineHeight = measurer.LineHeight(fontSize);
        var chars = TextSpan;
        bool wrap = overflow == TextOverflow.Wrap && maxWidth > 0;
        int paragraphStart = 0;
        while (true)
        {
            int found = chars[paragraphStart..].IndexOf('\n');
            int end = found < 0 ? chars.Length : paragraphStart + found;
            float whole = Measure(paragraphStart, end - paragraphStart, fontSize, measurer);
            PreferredWidth = MathF.Max(PreferredWidth, whole);
            if (wrap && whole > maxWidth)
            {
                Wrap(paragraphStart, end, fontSize, maxWidth, measurer);
            }
            else
            {
                AddLine(paragraphStart, end, fontSize, measurer);
            }

            if (end == chars.Length)
            {
                break;
            }

            paragraphStart = end + 1;
        }

        if (overflow == TextOverflow.Shrink && maxWidth > 0 && PreferredWidth > maxWidth)
        {
            ApplyScale(MathF.Max(MinShrinkScale, maxWidth / PreferredWidth), measurer);
        }
    }

    /// <summary>Makes room for a text of <paramref name="characters"/> in <paramref name="lines"/> lines.</summary>
    public void Reserve(int characters, int lines)
    {
        Grow(characters);
        _lines.EnsureCapacity(lines);
    }

    private void CopyText(ReadOnlySpan<char> text)
    {
        Grow(text.Length);

        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Grows the buffer to hold <paramref name="characters"/>; what it holds is replaced afterwards, so it is not copied.</summary>
    private void Grow(int characters)
    {
        if (characters > _chars.Length)
        {
            var larger = new char[Math.Max(characters, Math.Max(FirstCapacity, _chars.Length * 2))];
            TextSpan.CopyTo(larger);
            _chars = larger;
        }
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
                    if (Measure(lineStart, TrimmedLength(lineStart, i), fontSize, measurer) <= maxWidth)
                    {
                        lastBreak = i;
                        continue;
                    }

                    cut = lastBreak > 0 ? lastBreak : LongestFit(lineStart, i, fontSize, maxWidth, measurer);
                    break;
                }

                if (i == end && Measure(lineStart, TrimmedLength(lineStart, end), fontSize, measurer) > maxWidth)
                {
                    cut = lastBreak > 0 ? lastBreak : LongestFit(lineStart, end, fontSize, maxWidth, measurer);
                }
            }

            AddLine(lineStart, cut, fontSize, measurer);
            lineStart = cut;
            while (lineStart < end && _chars[lineStart] == ' ')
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
            if (Measure(start, i - start, fontSize, measurer) > maxWidth)
            {
                break;
            }

            fit = i;
        }

        return fit;
    }

    private bool CanBreakBefore(int i) =>
        (_chars[i - 1] == ' ' && _chars[i] != ' ') || CjkText.CanBreakBetween(_chars[i - 1], _chars[i]);

    private int TrimmedLength(int start, int end)
    {
        while (end > start && _chars[end - 1] == ' ')
        {
            end--;
        }

        return end - start;
    }

    private void AddLine(int start, int end, float fontSize, ITextMeasurer measurer)
    {
        int length = TrimmedLength(start, end);
        _lines.Add(new TextLine(start, length, Measure(start, length, fontSize, measurer)));
    }

    private void ApplyScale(float scale, ITextMeasurer measurer)
    {
        Scale = scale;
        FontSize *= scale;
        LineHeight = measurer.LineHeight(FontSize);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            _lines[i] = line with { Width = Measure(line.Start, line.Length, FontSize, measurer) };
        }
    }

    private float Measure(int start, int length, float fontSize, ITextMeasurer measurer) =>
        length <= 0 ? 0 : measurer.MeasureWidth(_chars.AsSpan(start, length), fontSize);
}
