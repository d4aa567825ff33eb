using System.Globalization;

namespace Turfstar.Data.Utils;

/// <summary>
/// A reusable line of characters for texts that change during a match (shares, count-downs, scores): numbers,
/// percentages, clock times and filled-in language templates are written straight into it, and the text renderer
/// copies it with <c>SetText(buffer.span)</c>, so no string is made. The buffer only grows; once it has held
/// the longest line, writing allocates nothing.
/// </summary>
public sealed class TextBuffer
{
    private const int FirstCapacity = 32;
    private const int SecondsPerField = 60;
    private const int TimeFieldDigits = 2;
    private const int PerCent = 100;
    private const int TenthsPerPercent = 10;

    /// <summary>The biggest magnitude a percentage goes through decimal rounding with; past it the float is written as it is.</summary>
    private const float LargestExactPercent = 1e20f;

    private char[] chars;
    private int count;

    public TextBuffer(int capacity = FirstCapacity)
    {
        chars = new char[Math.Max(1, capacity)];
    }

    /// <summary>The characters written since the last <see cref="clear"/>.</summary>
    public ReadOnlySpan<char> span => chars.AsSpan(0, count);

    public int length => count;

    /// <summary>Makes room for <paramref name="characters"/> in all, so writing that many allocates nothing.</summary>
    public TextBuffer reserve(int characters)
    {
        ensure(characters - count);
        return this;
    }

    public TextBuffer clear()
    {
        count = 0;
        return this;
    }

    public TextBuffer append(char c)
    {
        ensure(1);
        chars[count++] = c;
        return this;
    }

    public TextBuffer append(ReadOnlySpan<char> text)
    {
        ensure(text.Length);
        text.CopyTo(chars.AsSpan(count));
        count += text.Length;
        return this;
    }

    /// <summary>A whole number in plain digits, with a minus sign when negative ("-42").</summary>
    public TextBuffer appendInt(long value) => appendPadded(value, 1);

    /// <summary>A whole number with at least <paramref name="digits"/> digits, zeros in front ("05" for 5 and 2).</summary>
    public TextBuffer appendPadded(long value, int digits)
    {
        // Through the unsigned magnitude, so the smallest long keeps its sign and digits.
        ulong magnitude = value < 0 ? (ulong)-(value + 1) + 1 : (ulong)value;
        int width = 1;
        for (ulong rest = magnitude / 10; rest > 0; rest /= 10)
        {
            width++;
        }

        width = Math.Max(width, digits);
        ensure(width + 1);
        if (value < 0)
        {
            chars[count++] = '-';
        }

        for (int i = width - 1; i >= 0; i--)
        {
            chars[count + i] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }

        count += width;
        return this;
    }

    /// <summary>A number of tenths with one decimal ("12.5" for 125, "-0.5" for -5).</summary>
    public TextBuffer appendTenths(long tenths)
    {
        if (tenths < 0)
        {
            append('-');
        }

        ulong magnitude = tenths < 0 ? (ulong)-(tenths + 1) + 1 : (ulong)tenths;
        appendPadded((long)(magnitude / TenthsPerPercent), 1);
        return append('.').append((char)('0' + (int)(magnitude % TenthsPerPercent)));
    }

    /// <summary>
    /// <paramref name="part"/> of <paramref name="whole"/> in percent with one decimal ("12.5" for 1 of 8), halves
    /// rounded up; worked in whole numbers, so it never shows float noise. Nothing of nothing is "0.0".
    /// </summary>
    public TextBuffer appendSharePercent(long part, long whole)
    {
        if (whole <= 0)
        {
            return appendTenths(0);
        }

        long tenthsPerWhole = PerCent * TenthsPerPercent;
        long twice = part * tenthsPerWhole * 2;
        long tenths = twice >= 0 ? (twice + whole) / (2 * whole) : -((-twice + whole) / (2 * whole));
        return appendTenths(tenths);
    }

    /// <summary>A fraction as a whole percentage ("30" for 0.3), halves away from zero, without the float's binary noise.</summary>
    public TextBuffer appendPercent(float fraction)
    {
        if (!float.IsFinite(fraction) || Math.Abs(fraction) > LargestExactPercent)
        {
            Span<char> digits = stackalloc char[32];
            (fraction * PerCent).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
            return append(digits[..written]);
        }

        // Through decimal, which keeps the float's seven significant digits and drops its binary noise.
        return appendInt((long)Math.Round((decimal)fraction * PerCent, MidpointRounding.AwayFromZero));
    }

    /// <summary>
    /// Whole seconds as <paramref name="fields"/> fields of at least two digits joined by ":" ("02:05" for 125 and
    /// 2); the first field takes what is left. A negative time reads as 0.
    /// </summary>
    public TextBuffer appendTime(float seconds, int fields)
    {
        long t = Math.Max(0, (long)seconds);
        long unit = 1;
        for (int d = 1; d < fields; d++)
        {
            unit *= SecondsPerField;
        }

        for (; unit > 1; unit /= SecondsPerField)
        {
            appendPadded(t / unit, TimeFieldDigits).append(':');
            t %= unit;
        }

        return appendPadded(t, TimeFieldDigits);
    }

    /// <summary>
    /// Copies <paramref name="template"/> from <paramref name="cursor"/> up to its next placeholder ("/%s/": a
    /// slash, a percent sign, one to four ASCII letters, a slash) and moves the cursor past it: true, and the
    /// caller writes the insert. With no placeholder left, copies the rest, moves the cursor to the end and says false.
    /// </summary>
    public bool appendUntilPlaceholder(string template, ref int cursor)
    {
        for (int i = cursor; i < template.Length; i++)
        {
            int found = placeholderLength(template, i);
            if (found > 0)
            {
                append(template.AsSpan(cursor, i - cursor));
                cursor = i + found;
                return true;
            }
        }

        appendRest(template, cursor);
        cursor = template.Length;
        return false;
    }

    /// <summary>The rest of <paramref name="template"/> from <paramref name="cursor"/>, placeholders left as written.</summary>
    public TextBuffer appendRest(string template, int cursor) => append(template.AsSpan(cursor));

    /// <summary><paramref name="template"/> with every placeholder replaced by <paramref name="insert"/>.</summary>
    public TextBuffer appendFilled(string template, ReadOnlySpan<char> insert)
    {
        int cursor = 0;
        while (appendUntilPlaceholder(template, ref cursor))
        {
            append(insert);
        }

        return this;
    }

    /// <summary>The length of the placeholder that starts at <paramref name="at"/>, 0 when none does.</summary>
    public static int placeholderLength(ReadOnlySpan<char> text, int at)
    {
        const int MaxLetters = 4;
        if (at + 3 > text.Length || text[at] != '/' || text[at + 1] != '%')
        {
            return 0;
        }

        int letters = 0;
        while (at + 2 + letters < text.Length && char.IsAsciiLetter(text[at + 2 + letters]))
        {
            letters++;
        }

        int close = at + 2 + letters;
        return letters is >= 1 and <= MaxLetters && close < text.Length && text[close] == '/' ? letters + 3 : 0;
    }

    public override string ToString() => new(chars, 0, count);

    private void ensure(int more)
    {
        if (count + more > chars.Length)
        {
            Array.Resize(ref chars, Math.Max(count + more, chars.Length * 2));
        }
    }
}
