using System.Text;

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

    /// <summary>Splits <paramref name="text"/> into plain characters and coloured runs over <paramref name="baseColor"/>.</summary>
    public static ParsedText Parse(string text, Color4 baseColor)
    {
        var plain = new StringBuilder(text.Length);
        var runs = new List<ColorRun>();
        var stack = new Stack<Color4>();
        var current = baseColor;
        int runStart = 0;

        void Switch(Color4 next)
        {
            if (plain.Length > runStart)
            {
                runs.Add(new ColorRun(runStart, plain.Length - runStart, current));
            }

            runStart = plain.Length;
            current = next;
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpenTag(text, i, out var colour, out int openLength))
                {
                    stack.Push(current);
                    Switch(colour);
                    i += openLength;
                    continue;
                }

                if (stack.Count > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Switch(stack.Pop());
                    i += CloseTag.Length;
                    continue;
                }
            }

            plain.Append(text[i]);
            i++;
        }

        Switch(current);
        return new ParsedText(plain.ToString(), runs);
    }

    /// <summary>The text with every well-formed colour tag removed.</summary>
    public static string StripTags(string text) => Parse(text, Color4.White).Plain;

    public static bool TryParseColor(string value, out Color4 colour)
    {
        if (value.StartsWith('#'))
        {
            return Color4.TryParseHex(value, out colour);
        }

        return Named.TryGetValue(value, out colour);
    }

    private static bool TryOpenTag(string text, int at, out Color4 colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.CompareOrdinal(text, at, OpenPrefix, 0, OpenPrefix.Length) != 0)
        {
            return false;
        }

        int valueStart = at + OpenPrefix.Length;
        int close = text.IndexOf('>', valueStart);
        if (close < 0)
        {
            return false;
        }

        string value = text[valueStart..close].Trim('"', '\'');
        if (!TryParseColor(value, out colour))
        {
            return false;
        }

        length = close + 1 - at;
        return true;
    }
}
