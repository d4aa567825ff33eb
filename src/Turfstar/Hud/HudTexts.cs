using Turfstar.Data.Utils;

namespace Turfstar.Hud;

/// <summary>
/// The HUD's words: each language text is read from the document once, when the HUD is built, and kept (a
/// document read makes a new string each time, which a match must not do), and the lines made from them
/// (a template with its numbers and names filled in) are written into one reused buffer. A line handed out is
/// valid until the next one is asked for; the text renderer copies it at once, so no string is made.
/// </summary>
public sealed class HudTexts
{
    /// <summary>Room for the HUD's longer lines from the start.</summary>
    private const int FirstLineCapacity = 256;

    private readonly Func<string, string> source;
    private readonly Dictionary<string, string> docs = new();
    private readonly TextBuffer line = new(FirstLineCapacity);
    private readonly TextBuffer insert = new();

    /// <param name="source">The current language's text of a key.</param>
    /// <param name="keys">The keys to read now; any other is read on first use.</param>
    public HudTexts(Func<string, string> source, IReadOnlyList<string> keys)
    {
        this.source = source;
        for (int i = 0; i < keys.Count; i++)
        {
            doc(keys[i]);
        }
    }

    /// <summary>The text under <paramref name="key"/>, read once.</summary>
    public string doc(string key)
    {
        if (!docs.TryGetValue(key, out var text))
        {
            text = source(key);
            docs[key] = text;
        }

        return text;
    }

    /// <summary>Makes room for lines of <paramref name="characters"/>.</summary>
    public void reserve(int characters) => line.reserve(characters);

    /// <summary>The buffer emptied, for a line written by the caller.</summary>
    public TextBuffer begin() => line.clear();

    /// <summary>A whole number on its own.</summary>
    public ReadOnlySpan<char> number(long n) => line.clear().appendInt(n).span;

    /// <summary>The template under <paramref name="key"/> with every placeholder showing <paramref name="value"/>.</summary>
    public ReadOnlySpan<char> filled(string key, ReadOnlySpan<char> value) => line.clear().appendFilled(doc(key), value).span;

    /// <summary>The template under <paramref name="key"/> with every placeholder showing the number <paramref name="n"/>.</summary>
    public ReadOnlySpan<char> filled(string key, long n) => filled(key, insert.clear().appendInt(n).span);

    /// <summary>The template under <paramref name="key"/> with its placeholders filled in order; surplus placeholders stay.</summary>
    public ReadOnlySpan<char> filled(string key, ReadOnlySpan<char> first, ReadOnlySpan<char> second)
    {
        string template = doc(key);
        line.clear();
        int cursor = 0;
        if (line.appendUntilPlaceholder(template, ref cursor))
        {
            line.append(first);
            if (line.appendUntilPlaceholder(template, ref cursor))
            {
                line.append(second);
            }
        }

        return line.appendRest(template, cursor).span;
    }

    /// <summary>The template under <paramref name="key"/> with its placeholders filled in order by numbers; surplus placeholders stay.</summary>
    public ReadOnlySpan<char> filledNumbers(string key, params ReadOnlySpan<long> numbers)
    {
        string template = doc(key);
        line.clear();
        int cursor = 0;
        for (int i = 0; i < numbers.Length && line.appendUntilPlaceholder(template, ref cursor); i++)
        {
            line.appendInt(numbers[i]);
        }

        return line.appendRest(template, cursor).span;
    }
}
