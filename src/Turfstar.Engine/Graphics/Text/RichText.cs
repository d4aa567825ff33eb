namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// Reads colour tags: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a named colour
/// (<c>&lt;color=red&gt;</c>), closed by <c>&lt;/color&gt;</c>; tags nest. Anything that is not a well-formed
/// colour tag (an unknown tag, a bad colour, a stray closing tag) is kept as ordinary text, so a typo shows
/// on screen rather than swallowing words. A tag left open colours the rest of the text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Quotes allowed around a tag's colour value.</summary>
    private const string Quotes = "\"'";

    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.White,
        ["black"] = Color4.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    private static readonly Dictionary<string, Color4>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan =
        Named.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Splits <paramref name="text"/> into plain characters and coloured runs over <paramref name="baseColor"/>.</summary>
    public static ParsedText Parse(string text, Color4 baseColor)
    {
        var parsed = new ParsedText();
        Parse(text, baseColor, parsed);
        return parsed;
    }

    /// <summary>
    /// Parses <paramref name="text"/> into <paramref name="into"/>, replacing what it held and reusing its buffers,
    /// so a steady stream of texts of similar length allocates nothing.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, Color4 baseColor, ParsedText into)
    {
        into.Clear();
        var stack = into.OpenColours;
        var current = baseColor;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpenTag(text[i..], out var colour, out int openLength))
                {
                    stack.Push(current);
                    Switch(into, ref runStart, ref current, colour);
                    i += openLength;
                    continue;
                }

                if (stack.Count > 0 && text[i..].StartsWith(CloseTag, StringComparison.Ordinal))
                {
                    Switch(into, ref runStart, ref current, stack.Pop());
                    i += CloseTag.Length;
                    continue;
                }
            }

            into.Append(text[i]);
            i++;
        }

        Switch(into, ref runStart, ref current, current);
        stack.Clear();
    }

    /// <summary>The text with every well-formed colour tag removed.</summary>
    public static string StripTags(string text) => Parse(text, Color4.White).Plain;

    public static bool TryParseColor(string value, out Color4 colour) => TryParseColor(value.AsSpan(), out colour);

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color4 colour)
    {
        if (value.StartsWith('#'))
        {
            return Color4.TryParseHex(value, out colour);
        }

        return NamedBySpan.TryGetValue(value, out colour);
    }

    /// <summary>Ends the run so far (when it has characters) and starts one in <paramref name="next"/>.</summary>
    private static void Switch(ParsedText into, ref int runStart, ref Color4 current, Color4 next)
    {
        if (into.Length > runStart)
        {
            into.AddRun(new ColorRun(runStart, into.Length - runStart, current));
        }

        runStart = into.Length;
        current = next;
    }

    /// <summary>Reads an opening colour tag at the start of <paramref name="text"/>.</summary>
    private static bool TryOpenTag(ReadOnlySpan<char> text, out Color4 colour, out int length)
    {
        colour = default;
        length = 0;
        if (!text.StartsWith(OpenPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        int close = text[OpenPrefix.Length..].IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var value = text.Slice(OpenPrefix.Length, close).Trim(Quotes);
        if (!TryParseColor(value, out colour))
        {
            return false;
        }

        length = OpenPrefix.Length + close + 1;
        return true;
    }
}
