namespace Turfstar.Engine.Graphics.Text;

/// <summary>Character classes that line breaking needs for Chinese text.</summary>
public static class CjkText
{
    /// <summary>Punctuation that may not begin a line (it stays with the character before it).</summary>
    private const string NoLineStart = "，。、！？；：）」』》〉】”’…,.!?;:)]}%";

    /// <summary>Punctuation that may not end a line (it moves down with the character after it).</summary>
    private const string NoLineEnd = "（「『《〈【“‘([{";

    /// <summary>Chinese characters, full-width punctuation and full-width forms: one em wide, breakable on either side.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF')
            or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60') or (>= '\uFFE0' and <= '\uFFE6')
            or '\u201C' or '\u201D' or '\u2018' or '\u2019' or '\u2026';

    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (!IsWide(before) && !IsWide(after))
        {
            return false;
        }

        return !NoLineStart.Contains(after) && !NoLineEnd.Contains(before);
    }
}
