using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Utils;

/// <summary>Filling placeholders of localised texts, finding their tags, and fitting names into boxes.</summary>
public static class TextUtil
{
    /// <summary>An insertion placeholder: a slash, a percent sign, one to four ASCII letters, a slash ("/%s/").</summary>
    public const string PlaceholderPattern = "/%[a-zA-Z]{1,4}/";

    public const string ImagePattern = @"<\s*img\s*>";

    public const string ColorPattern = @"<\s*color\s*=\s*([A-Za-z0-9#]*)\s*>([\s\S]*?)</color>";

    private static readonly Regex Placeholder = new(PlaceholderPattern, RegexOptions.CultureInvariant);
    private static readonly Regex ImageTag = new(ImagePattern, RegexOptions.CultureInvariant);
    private static readonly Regex ColorTag = new(ColorPattern, RegexOptions.CultureInvariant);

    /// <summary><paramref name="content"/> with every placeholder replaced by <paramref name="insertStr"/>.</summary>
    public static string toRichText(string content, string insertStr) =>
        // An evaluator, not a replacement pattern: an insert such as "$1" must arrive as written.
        Placeholder.Replace(content, _ => insertStr);

    /// <summary>
    /// <paramref name="content"/> with its placeholders filled in order from <paramref name="insertArray"/>;
    /// surplus inserts are ignored and surplus placeholders stay.
    /// </summary>
    public static string toRichText(string content, params string[] insertArray)
    {
        int next = 0;
        return Placeholder.Replace(content, m => next < insertArray.Length ? insertArray[next++] : m.Value);
    }

    /// <summary>The placeholders of <paramref name="content"/> in order, as written ("/%s/", "/%d/" ...).</summary>
    public static List<string> placeholdersOf(string content)
    {
        var found = new List<string>();
        foreach (System.Text.RegularExpressions.Match m in Placeholder.Matches(content))
        {
            found.Add(m.Value);
        }

        return found;
    }

    public static MatchCollection analyseImgText(string str) => ImageTag.Matches(str);

    /// <summary>The colour tags of <paramref name="str"/>: group 1 the colour value, group 2 the coloured text.</summary>
    public static MatchCollection analyseColorText(string str) => ColorTag.Matches(str);

    /// <summary>
    /// The part of <paramref name="content"/> after the last match of the pattern <paramref name="target"/>
    /// (all of it when the split gives nothing); cut at its first "." unless <paramref name="containSuffix"/>,
    /// then prefixed by <paramref name="target"/> when <paramref name="containTarget"/>.
    /// </summary>
    public static string cut(string content, string target, bool containTarget, bool containSuffix)
    {
        string[] parts = Regex.Split(content, target, RegexOptions.CultureInvariant);
        string result = parts.Length > 0 ? parts[^1] : content;
        if (!containSuffix)
        {
            int dot = result.IndexOf('.', StringComparison.Ordinal);
            if (dot >= 0)
            {
                result = result[..dot];
            }
        }

        return containTarget ? target + result : result;
    }

    /// <summary>
    /// Shows the longest prefix of <paramref name="str"/> that is narrower than the box of
    /// <paramref name="text"/> (its <see cref="TextRenderer.MaxWidth"/>); no ellipsis is added. A box of width
    /// 0 is unbounded and shows the whole name.
    /// </summary>
    public static void nameAddDot(string str, TextRenderer text, ITextMeasurer measurer)
    {
        text.Overflow = TextOverflow.Overflow;
        if (text.MaxWidth <= 0)
        {
            text.Text = str;
            return;
        }

        var shown = new StringBuilder(str.Length);
        // Whole text elements, so a surrogate pair or a combined character is never split.
        var elements = StringInfo.GetTextElementEnumerator(str);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            shown.Append(element);
            if (measurer.MeasureWidth(shown.ToString(), text.FontSize) >= text.MaxWidth)
            {
                shown.Length -= element.Length;
                break;
            }
        }

        text.Text = shown.ToString();
    }
}
