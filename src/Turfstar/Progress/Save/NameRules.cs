using System.Globalization;

namespace Turfstar.Progress.Save;

/// <summary>What a player's name may be: some visible text, short enough for the name labels, no control characters.</summary>
public static class NameRules
{
    /// <summary>Longest name, in characters as a reader counts them (an emoji or an accented letter is one).</summary>
    public const int MaxNameLength = 16;

    /// <summary>The name of a record whose own name holds nothing that can be kept.</summary>
    public const string FallbackName = "Me";

    public static bool isValid(string? name) => name != null && mend(name) == name;

    /// <summary>The nearest name that keeps the rules: control characters and lone surrogates dropped, the ends trimmed, the length cut.</summary>
    public static string mend(string name)
    {
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, MaxNameLength * 4));
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                kept.Append(c).Append(name[i + 1]);
                i++;
            }
            else if (!char.IsSurrogate(c) && !char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        string text = kept.ToString().Trim();
        var info = new StringInfo(text);
        if (info.LengthInTextElements > MaxNameLength)
        {
            text = info.SubstringByTextElements(0, MaxNameLength).TrimEnd();
        }

        return text.Length == 0 ? FallbackName : text;
    }
}
